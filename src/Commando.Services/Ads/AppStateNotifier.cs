using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// Tells subscribers when the app goes to the background and returns, fed by the engine's focus changes (the window
/// losing focus or being minimised, and coming back). Subscribers are called on a worker thread.
/// </summary>
public sealed class AppStateNotifier
{
    private readonly EventStrand _strand;

    internal AppStateNotifier(AdRuntime ads)
    {
        _strand = new EventStrand(ads.Timeline);
        var rt = ads.Runtime;
        var previous = Runtime.Current;
        rt.MakeCurrent();
        Application.focusChanged += focused => Report(focused ? AppState.Foreground : AppState.Background);
        previous?.MakeCurrent();
    }

    /// <summary>Raised on a worker thread with the new state.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Reports a state change as the platform would; any thread.</summary>
    public void Report(AppState state) => _strand.Post(() => AppStateChanged?.Invoke(state));
}
