using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// What the ad networks of one engine runtime share: the options, the callback timeline and its workers, the seeded
/// randomness and the overlay that shows ads. It is one of the runtime's systems: each frame it moves the timeline to
/// the host clock (<see cref="FrameClock.RealTime"/>, which runs on while an ad suspends the game) and drives the overlay,
/// in the overlay phase (<see cref="FramePhase.Overlay"/>): after every input provider (window, autoplayer, script),
/// whenever those were added, so a scripted key or click reaches an ad in the frame it is given and the window's
/// pointer cannot move it first; and before the game's UI routing, so a click on an ad never reaches the game.
/// </summary>
public sealed class AdRuntime : IFrameSystem, IDisposable
{
    private bool _disposed;
    private readonly object _randomGate = new();
    private readonly Random _random;

    private AdRuntime(Runtime runtime, AdOptions options)
    {
        Runtime = runtime;
        Options = options;
        _random = new Random(options.Seed);
        Timeline = new AdTimeline(options.Workers, options.Synchronous, e => runtime.Logger.Exception(e, "ad callback"));
        Presenter = new AdPresenter(this);
        Timeline.AdvanceTo(runtime.Clock.RealTime);
    }

    /// <summary>The ad runtime of <paramref name="runtime"/>, made with the default options of its host on first use.</summary>
    public static AdRuntime For(Runtime runtime) => runtime.TryService<AdRuntime>() ?? Create(runtime, DefaultOptions(runtime));

    /// <summary>Makes the ad runtime of <paramref name="runtime"/> with <paramref name="options"/>; throws when one exists.</summary>
    public static AdRuntime Create(Runtime runtime, AdOptions options)
    {
        if (runtime.TryService<AdRuntime>() is not null)
            throw new InvalidOperationException("The ad networks of this runtime are already set up.");
        var ads = new AdRuntime(runtime, options);
        runtime.Services[typeof(AdRuntime)] = ads;
        runtime.AddSystem(ads);
        return ads;
    }

    /// <summary>
    /// Defaults for a host: without a window there is no player to close an ad, and frames should repeat exactly.
    /// A window run draws a fresh seed, as real networks differ from one session to the next: with one fixed seed every
    /// session met the same unfilled first rewarded request, and free gold and the bonus cash were never on offer.
    /// </summary>
    public static AdOptions DefaultOptions(Runtime runtime) =>
        runtime.Platform is HeadlessPlatform ? new AdOptions().ForHeadless() : new AdOptions { Seed = Environment.TickCount };

    public Runtime Runtime { get; }
    public AdOptions Options { get; }
    public AdTimeline Timeline { get; }
    public IAdClock Clock => Options.Clock;
    internal AdPresenter Presenter { get; }

    /// <summary>True while a full-screen ad is on screen.</summary>
    public bool IsShowingFullScreen => Presenter.IsShowing;

    /// <summary>A number in [0, 1) from the seeded source; any thread.</summary>
    internal double NextDouble() { lock (_randomGate) return _random.NextDouble(); }

    /// <summary>A load delay drawn between the configured bounds, seconds.</summary>
    internal double NextLoadDelay()
    {
        double lo = Math.Max(0, Options.MinLoadSeconds), hi = Math.Max(lo, Options.MaxLoadSeconds);
        return lo + NextDouble() * (hi - lo);
    }

    /// <summary>Runs work on the main thread in a later frame.</summary>
    internal void OnMainThread(Action work) => Runtime.Executor.Post(work);

    void IFrameSystem.Run(FramePhase phase)
    {
        if (phase != FramePhase.Overlay || _disposed) return;
        Timeline.AdvanceTo(Runtime.Clock.RealTime);
        Presenter.Update(Runtime.Input);
    }

    /// <summary>Stops the callback workers; the frames that follow leave the ads alone. Main thread.</summary>
    public void Dispose()
    {
        _disposed = true;
        Timeline.Dispose();
    }
}
