using System.Globalization;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Runs the engine in a window: one <see cref="Runtime.Frame"/> per drawn frame with the real frame time (clamped
/// to <see cref="MaxFrameTime"/>, so a stall does not jump the game), input from the window first and then any
/// script, sound on the device when there is one, focus changes and the window toggles (F11 fullscreen, Alt+Enter
/// borderless, F12 screenshot). Main thread only; one host per process.
/// </summary>
public sealed partial class DesktopHost : IDisposable
{
    /// <summary>The longest frame the game is told about, seconds.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly WindowOptions _options;
    private readonly WindowRenderer _renderer;
    private readonly RaylibAudio? _audio;
    private readonly DesktopPlatform _platform;
    private readonly RaylibInput _input;
    private double _lastKeepAwake;
    /// <summary>The windowed size, fitted to the monitor at start; fullscreen returns to it.</summary>
    private (int Width, int Height) _windowed;

    private DesktopHost(Runtime runtime, WindowOptions options, AudioVolumes volumes)
    {
        Runtime = runtime;
        _options = options;
        if (!OpenWindowAhead(options)) throw new WindowUnavailableException();
        MuteBuiltInScreenshots();
        FitToMonitor();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(Math.Max(0, options.FrameCap));
        if (options.Fullscreen) ToggleFullscreen();
        _mode = options.Fullscreen ? DisplayMode.Fullscreen : DisplayMode.Windowed;
        int monitor = Raylib.GetCurrentMonitor();
        runtime.Services[typeof(ScreenResolutions)] = MonitorModes.Read() is { } modes
            ? new ScreenResolutions(modes)
            : new ScreenResolutions(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));

        runtime.MakeCurrent();
        _platform = new DesktopPlatform(runtime.Logger);
        runtime.Platform = _platform;
        // The game may have asked to keep the screen awake before the window existed.
        if (runtime.SleepTimeout == Screen.NeverSleep) _platform.SetScreenSleepInhibited(true);
        _audio = RaylibAudio.TryOpen(volumes);
        if (_audio is not null) runtime.Audio = _audio;
        else runtime.Logger.Info("No sound device: playing silently.");
        runtime.Services[typeof(IClipboard)] = new RaylibClipboard();
        _input = new RaylibInput { Sensitivity = options.MouseSensitivity, InvertY = options.InvertY };
        runtime.AddInputProvider(_input);
        if (MouseButtonEvents.TryInstall() is { } why) runtime.Logger.Info($"Mouse buttons are polled once a frame: {why}.");
        // In a window, play holds the pointer for mouse look whenever nothing needs it.
        runtime.Pointer.Enabled = true;
        _renderer = new WindowRenderer(runtime, FontFolder());
        runtime.AddSystem(new AudioPump(runtime));
        runtime.AddSystem(_renderer);
        _renderer.Captured += (path, ok) =>
        {
            if (ok) runtime.Logger.Info($"Screenshot saved to {path}");
            else runtime.Logger.Warning($"Could not save the screenshot to {path}");
        };
    }

    /// <summary>
    /// Starts the window's own start-up work that needs no window (the surface patterns' pixels, the fonts' glyph
    /// atlases) on worker threads, so that it runs while the game's runtime is made and the window opens. Call as early
    /// as possible; optional.
    /// </summary>
    public static void PrepareInBackground()
    {
        PatternPixels.PrepareInBackground();
        FontSet.PrepareInBackground(FontFolder());
    }

    /// <summary>
    /// Opens the bare window now, before the host that will run in it, so that the runtime can be made on another
    /// thread meanwhile (opening takes a good part of start-up); the host then takes this window. Call only once
    /// <see cref="DisplayCheck.WhyNoDisplay"/> found a display. True when the window is open. Main thread.
    /// </summary>
    public static bool OpenWindowAhead(WindowOptions options)
    {
        if (Raylib.IsWindowReady()) return true;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>Opens the window, or returns null with the reason when there is no display to open it on.</summary>
    public static DesktopHost? TryOpen(Runtime runtime, WindowOptions options, AudioVolumes volumes, out string? whyNot)
    {
        whyNot = DisplayCheck.WhyNoDisplay();
        if (whyNot is not null) return null;
        try { return new DesktopHost(runtime, options, volumes); }
        catch (WindowUnavailableException)
        {
            // The display answered but refused the window (no permission, no GL): nothing was opened, so nothing to close.
            whyNot = $"the window could not be opened on display " +
                $"'{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}'";
            return null;
        }
    }

    /// <summary>The runtime this host runs in the window.</summary>
    public Runtime Runtime { get; }
    /// <summary>Frames run so far.</summary>
    public long Frames => Runtime.Clock.FrameCount;
    /// <summary>The sound device, or null when playing silently.</summary>
    public RaylibAudio? Audio => _audio;

    /// <summary>Loads a scene by index and activates it before the next frame.</summary>
    public void Start(int sceneIndex) => Runtime.StartScene(sceneIndex);

    /// <summary>Loads a named scene and activates it before the next frame.</summary>
    public void Start(string sceneName) => Runtime.StartScene(sceneName);

    /// <summary>
    /// Runs frames until the window closes, the game quits, <paramref name="stop"/> says so (checked before each frame),
    /// then draws the final state once more into <paramref name="screenshotPath"/> when given.
    /// </summary>
    public bool Run(Func<bool> stop, string? screenshotPath)
    {
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested && !stop()) Step();
        return screenshotPath is null || SaveFrame(screenshotPath);
    }

    /// <summary>Runs one frame with the real frame time.</summary>
    public void Step()
    {
        bool minimized = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused() && !minimized;
        if (focused != Runtime.HasFocus) FocusChanged(focused, minimized);
        Runtime.SetFocus(focused, minimized);
        float dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
        Runtime.Frame(dt);
        if (Runtime.Clock.FrameCount == 1) ReportFirstFrame();
        HandleWindowKeys();
        if (Runtime.Clock.RealTime - _lastKeepAwake > 50)
        {
            _lastKeepAwake = Runtime.Clock.RealTime;
            _platform.KeepAwake();
        }
    }

    /// <summary>The log line a start-up measurement reads: milliseconds from the process's start to its first drawn frame.</summary>
    public const string FirstFramePrefix = "First frame drawn";

    private void ReportFirstFrame()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        double ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        Runtime.Logger.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{FirstFramePrefix} {ms:0} ms after the process started."));
    }

    private void FocusChanged(bool focused, bool minimized)
    {
        bool mute = MuteOnFocusLoss && !focused;
        if (_audio is not null && _audio.Muted != mute) _audio.Muted = mute;
        string sound = MuteOnFocusLoss ? (focused ? "; sound back on" : "; sound muted") : "";
        Runtime.Logger.Info(focused ? $"Window focused{sound}." : minimized ? $"Window minimised{sound}." : $"Window lost focus{sound}.");
    }

    /// <summary>Draws the current state again and writes it as a PNG; true when the file was written.</summary>
    public bool SaveFrame(string path)
    {
        bool ok = false;
        void OnCaptured(string _, bool worked) => ok = worked;
        _renderer.Captured += OnCaptured;
        try
        {
            _renderer.CaptureNextFrame(path);
            _renderer.Run(FramePhase.Draw);
        }
        finally { _renderer.Captured -= OnCaptured; }
        return ok;
    }

    /// <summary>
    /// The window's own keys, read from the frame's input (after it ran) so that a tap shorter than a frame works
    /// here as everywhere: F11 fullscreen, Alt+Enter borderless, F12 a screenshot of the next frame.
    /// </summary>
    private void HandleWindowKeys()
    {
        var input = Runtime.Input;
        bool alt = input.Held(KeyCode.LeftAlt) || input.Held(KeyCode.RightAlt);
        // The toggles change the player's display mode, so the choice is kept like one made in the options screen.
        var settings = LiveSettings.For(Runtime);
        if (input.Down(KeyCode.F11)) ToggleDisplayMode(DisplayMode.Fullscreen);
        else if (alt && input.Down(KeyCode.Return)) ToggleDisplayMode(DisplayMode.Borderless);
        if (input.Down(settings.Value.Keys[InputAction.Screenshot]))
            _renderer.CaptureNextFrame(NextScreenshotPath(Path.Combine(_options.ScreenshotFolder, "screenshots")));
    }

    /// <summary>The first free "screenshot-NNNN.png" in <paramref name="folder"/>: earlier screenshots are never overwritten.</summary>
    internal static string NextScreenshotPath(string folder)
    {
        for (int i = 1; ; i++)
        {
            var path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"screenshot-{i:D4}.png"));
            if (!File.Exists(path)) return path;
        }
    }

    /// <summary>
    /// The native library saves its own screenshot on F12 into the folder that was current when the window opened, and
    /// keeps that folder's name in the buffer its working-directory query returns. Pointing that buffer at a folder that
    /// no longer exists makes its save fail quietly, so F12 writes only our screenshot, into the data folder.
    /// </summary>
    private static void MuteBuiltInScreenshots()
    {
        var cwd = Directory.GetCurrentDirectory();
        var gone = Directory.CreateTempSubdirectory("commando-").FullName;
        try
        {
            Directory.SetCurrentDirectory(gone);
            Raylib.GetWorkingDirectoryString();
        }
        finally
        {
            Directory.SetCurrentDirectory(cwd);
            Directory.Delete(gone);
        }
    }

    /// <summary>Shrinks the window to fit a small monitor (see <see cref="WindowFit"/>) and centres it there.</summary>
    private void FitToMonitor()
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        _windowed = WindowFit.Size(mw, mh, _options.Width, _options.Height);
        Raylib.SetWindowMinSize(Math.Min(640, _windowed.Width), Math.Min(360, _windowed.Height));
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        if (mw <= 0 || mh <= 0) return;
        var origin = Raylib.GetMonitorPosition(m);
        var (x, y) = WindowFit.Centre((int)origin.X, (int)origin.Y, mw, mh, _windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(x, y);
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            // Fullscreen at the mode the player chose, else the monitor's own size; back to the window's size after.
            int m = Raylib.GetCurrentMonitor();
            var (w, h) = _fullscreenSize ?? (Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.SetWindowSize(w, h);
        }
        Raylib.ToggleFullscreen();
        if (!Raylib.IsWindowFullscreen()) Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
    }

    /// <summary>The bundled fonts beside the executable.</summary>
    public static string FontFolder() => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Releases the renderer and the sound device; the runtime goes on with the silent backend.</summary>
    public void Dispose()
    {
        _renderer.Dispose();
        if (_audio is not null)
        {
            Runtime.Audio = new SilentAudioBackend();
            _audio.Dispose();
        }
        _platform.Dispose();
        Raylib.CloseWindow();
    }

    private sealed class WindowUnavailableException : Exception;

    /// <summary>Lets the sound backend restart loops and drop finished voices once per frame.</summary>
    private sealed class AudioPump(Runtime rt) : IFrameSystem
    {
        public void Run(FramePhase phase)
        {
            if (phase == FramePhase.Late || (phase == FramePhase.Draw && rt.Suspended)) rt.Audio.Update();
        }
    }

    private sealed class RaylibClipboard : IClipboard
    {
        public string GetText() => RaylibInput.Clipboard();
    }
}
