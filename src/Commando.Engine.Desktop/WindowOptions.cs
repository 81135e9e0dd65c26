namespace Commando.Engine.Desktop;

/// <summary>How the window opens: largest size in pixels, fullscreen, vsync and a frame cap (0: none).</summary>
public sealed record WindowOptions
{
    /// <summary>Width the window opens at, pixels, when the monitor has room; on a smaller one it opens smaller, still 16:9.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Height the window opens at, pixels, when the monitor has room.</summary>
    public int Height { get; init; } = 720;
    /// <summary>Whether the window covers the whole screen.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>Whether frames wait for the monitor's refresh.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second at most; 0 leaves it to vsync.</summary>
    public int FrameCap { get; init; }
    /// <summary>The window's title.</summary>
    public string Title { get; init; } = "Commando";
    /// <summary>Multiplier of raw mouse motion while the cursor is locked (mouse look).</summary>
    public float MouseSensitivity { get; init; } = 1f;
    /// <summary>True turns vertical mouse motion upside down.</summary>
    public bool InvertY { get; init; }
    /// <summary>Silence the game while the window is in the background.</summary>
    public bool MuteOnFocusLoss { get; init; } = true;
    /// <summary>Folder F12 screenshots go to.</summary>
    public string ScreenshotFolder { get; init; } = ".";
}
