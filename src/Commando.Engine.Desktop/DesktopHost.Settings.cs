using Raylib_cs;

namespace Commando.Engine.Desktop;

public sealed partial class DesktopHost
{
    private DisplayMode _mode;
    private bool _vsync = true;

    /// <summary>
    /// Puts the player's window, frame and look settings in force: display mode, window size, vsync, frame cap, mouse
    /// and stick look. Called at start and on every change. Main thread.
    /// </summary>
    public void Apply(PlayerSettings s)
    {
        _input.Apply(s);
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
        SetDisplayMode(s.DisplayMode);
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

    private static bool ScreenshotPressed(KeyCode key)
    {
        foreach (var (k, rl) in KeyMap.Keys) if (k == key && Raylib.IsKeyPressed(rl)) return true;
        foreach (var (k, rl) in KeyMap.MouseButtons) if (k == key && Raylib.IsMouseButtonPressed(rl)) return true;
        return false;
    }
}
