using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// Tells subscribers when the app goes to the background and returns. On the desktop a glance at another window is
/// not leaving the game: the app counts as gone to the background only when its window is minimised, or has been
/// without focus for <see cref="BackgroundAfterSeconds"/>; it returns when the window has focus again. Focus is
/// followed on the main thread once a frame; subscribers are called on a worker thread.
/// </summary>
public sealed class AppStateNotifier : IFrameSystem
{
    /// <summary>Real seconds without focus after which the app counts as in the background.</summary>
    public const double BackgroundAfterSeconds = 30;

    private readonly EventStrand _strand;
    private readonly Runtime _rt;
    private bool _focused = true, _background;
    private double _lostAt;

    internal AppStateNotifier(AdRuntime ads)
    {
        _strand = new EventStrand(ads.Timeline);
        _rt = ads.Runtime;
        _rt.AddSystem(this);
    }

    /// <summary>Raised on a worker thread with the new state.</summary>
    public event Action<AppState>? AppStateChanged;

    /// <summary>Reports a state change as the platform would; any thread.</summary>
    public void Report(AppState state) => _strand.Post(() => AppStateChanged?.Invoke(state));

    // The drawing phase runs in every frame, also while a full-screen ad suspends the game.
    void IFrameSystem.Run(FramePhase phase)
    {
        if (phase != FramePhase.Draw) return;
        bool focused = _rt.HasFocus;
        if (focused != _focused)
        {
            _focused = focused;
            _lostAt = _rt.Clock.RealTime;
            if (focused && _background)
            {
                _background = false;
                Report(AppState.Foreground);
            }
        }
        if (!focused && !_background && (_rt.IsMinimized || _rt.Clock.RealTime - _lostAt >= BackgroundAfterSeconds))
        {
            _background = true;
            Report(AppState.Background);
        }
    }
}
