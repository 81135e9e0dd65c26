namespace Commando.Engine;

/// <summary>
/// The window sizes the player may pick, given by the window backend from the monitor it opened on: the monitor's own
/// display modes where the backend can list them, else common sizes that fit it with its own size last. Headless runs
/// offer the layout's own size only.
/// </summary>
public sealed class ScreenResolutions
{
    /// <summary>Common sizes, pixels; those larger than the monitor are left out.</summary>
    public static readonly (int Width, int Height)[] Common = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440),
        (3840, 2160)];

    /// <summary>The sizes offered, pixels, smallest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes { get; }

    /// <summary>The monitor's own modes, smallest first.</summary>
    public ScreenResolutions(IReadOnlyList<(int Width, int Height)> modes) => Sizes = modes;

    /// <summary>The common sizes that fit a monitor of <paramref name="monitorWidth"/> by <paramref name="monitorHeight"/>
    /// pixels.</summary>
    public ScreenResolutions(int monitorWidth, int monitorHeight)
    {
        var sizes = Common.Where(s => s.Width <= monitorWidth && s.Height <= monitorHeight).ToList();
        if (monitorWidth > 0 && monitorHeight > 0 && !sizes.Contains((monitorWidth, monitorHeight)))
            sizes.Add((monitorWidth, monitorHeight));
        if (sizes.Count == 0) sizes.Add((1280, 720));
        Sizes = sizes;
    }

    /// <summary>The sizes of the current runtime's screen.</summary>
    public static ScreenResolutions Current => For(Runtime.Require());

    /// <summary>The sizes of <paramref name="rt"/>'s screen.</summary>
    public static ScreenResolutions For(Runtime rt) => rt.TryService<ScreenResolutions>()
        ?? rt.Service(() => new ScreenResolutions((int)UIRect.ReferenceWidth, (int)UIRect.ReferenceHeight));
}
