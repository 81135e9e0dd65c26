namespace Commando.Engine;

/// <summary>The platform of a headless run: records what the game asked for and opens nothing.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    private readonly List<Uri> _opened = new();
    /// <summary>The addresses opened, in order.</summary>
    public IReadOnlyList<Uri> Opened => _opened;
    /// <summary>Whether the screen is kept awake now.</summary>
    public bool ScreenSleepInhibited { get; private set; }
    /// <inheritdoc />
    public bool OpenUrl(Uri address) { _opened.Add(address); return true; }
    /// <inheritdoc />
    public void SetScreenSleepInhibited(bool inhibited) => ScreenSleepInhibited = inhibited;
}
