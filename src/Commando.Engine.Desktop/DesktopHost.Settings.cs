using Raylib_cs;

namespace Commando.Engine.Desktop;

public sealed partial class DesktopHost
{
    private DisplayMode _mode;
    private bool _vsync = true;
    private bool? _muteOnFocusLoss;
    private (int Width, int Height)? _fullscreenSize;

    /// <summary>Whether losing focus silences the game: the player's setting once applied, the window options before.</summary>
    private bool MuteOnFocusLoss => _muteOnFocusLoss ?? _options.MuteOnFocusLoss;

    /// <summary>
    /// Puts the player's window, frame and look settings in force: display mode, window size, vsync, frame cap, mouse
    /// and stick look. Called at start and on every change. Main thread.
    /// </summary>
    public void Apply(PlayerSettings s)
    {
        _input.Apply(s);
        _muteOnFocusLoss = s.MuteOnFocusLoss;
        Raylib.SetTargetFPS(Math.Max(0, s.FrameCap));
        if (s.VSync != _vsync)
        {
            _vsync = s.VSync;
            if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (s.WindowWidth > 0 && s.WindowHeight > 0)
        {
            int m = Raylib.GetCurrentMonitor();
            var size = WindowFit.Size(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m), s.WindowWidth, s.WindowHeight);
            if (size != _windowed)
            {
                _windowed = size;
                if (_mode == DisplayMode.Windowed) Raylib.SetWindowSize(size.Width, size.Height);
            }
        }
        // A size that is one of the monitor's modes is also the resolution of fullscreen.
        (int, int)? full = s.WindowWidth > 0 && ScreenResolutions.For(Runtime)
            .Sizes.Contains((s.WindowWidth, s.WindowHeight)) ? (s.WindowWidth, s.WindowHeight) : null;
        if (full != _fullscreenSize)
        {
            _fullscreenSize = full;
            if (_mode == DisplayMode.Fullscreen && Raylib.IsWindowFullscreen()) { ToggleFullscreen(); ToggleFullscreen(); }
        }
        if (_override is { } o && s.DisplayMode != o.Stored) _override = null;
        SetDisplayMode(_override?.Mode ?? s.DisplayMode);
    }

    private (DisplayMode Mode, DisplayMode Stored)? _override;

    /// <summary>
    /// Keeps <paramref name="mode"/> for this run (the command line's choice) while the player's stored mode stays
    /// <paramref name="stored"/>; once the player picks another mode, that one applies.
    /// </summary>
    public void OverrideDisplayMode(DisplayMode mode, DisplayMode stored) => _override = (mode, stored);

    /// <summary>Into <paramref name="target"/>, or back to a window from it; the player's setting follows.</summary>
    private void ToggleDisplayMode(DisplayMode target)
    {
        var want = _mode == target ? DisplayMode.Windowed : target;
        _override = null;
        var settings = LiveSettings.For(Runtime);
        if (settings.Value.DisplayMode == want) SetDisplayMode(want);
        else settings.Change(s => s with { DisplayMode = want });
    }

    private void SetDisplayMode(DisplayMode mode)
    {
        if (mode == _mode) return;
        // Back to a plain window first: the two full-screen kinds do not switch into each other.
        if (_mode == DisplayMode.Fullscreen && Raylib.IsWindowFullscreen()) ToggleFullscreen();
        else if (_mode == DisplayMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == DisplayMode.Fullscreen) ToggleFullscreen();
        else if (mode == DisplayMode.Borderless) Raylib.ToggleBorderlessWindowed();
        _mode = mode;
        Runtime.Logger.Info($"Display mode: {mode.ToString().ToLowerInvariant()}.");
    }
}
