namespace Commando.Engine.Desktop;

/// <summary>The size a window opens at on a given monitor: 16:9 like the game's layout, with room left for the desktop.</summary>
internal static class WindowFit
{
    /// <summary>Share of the monitor the window may cover at most.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The largest 16:9 size, in pixels, within <see cref="MonitorShare"/> of a <paramref name="monitorWidth"/> x
    /// <paramref name="monitorHeight"/> monitor and no larger than <paramref name="maxWidth"/> x <paramref name="maxHeight"/>.
    /// An unknown monitor (a size of 0) gets the largest size.
    /// </summary>
    public static (int Width, int Height) Size(int monitorWidth, int monitorHeight, int maxWidth, int maxHeight)
    {
        double steps = Math.Min(maxWidth / 16.0, maxHeight / 9.0);
        if (monitorWidth > 0 && monitorHeight > 0)
            steps = Math.Min(steps, Math.Min(monitorWidth * MonitorShare / 16.0, monitorHeight * MonitorShare / 9.0));
        int k = Math.Max(1, (int)Math.Floor(steps));
        return (16 * k, 9 * k);
    }

    /// <summary>The top-left corner that centres a window of the given size on a monitor at (<paramref name="monitorX"/>,
    /// <paramref name="monitorY"/>).</summary>
    public static (int X, int Y) Centre(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int width, int height) =>
        (monitorX + Math.Max(0, (monitorWidth - width) / 2), monitorY + Math.Max(0, (monitorHeight - height) / 2));
}
