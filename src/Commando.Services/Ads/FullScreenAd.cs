namespace Commando.Services.Ads;

/// <summary>
/// What the full-screen formats share: loading once, the loaded flag, a single show, destroy, and the show events.
/// The state moves by compare-and-swap, so a loaded ad is shown (and rewards) at most once however many threads ask.
/// Events are raised on the network's worker threads.
/// </summary>
public abstract class FullScreenAd
{
    private const int New = 0, Loading = 1, Loaded = 2, Showing = 3, Used = 4, Failed = 5, Destroyed = 6;
    private int _state;
    private int _rewarded;
    private readonly EventStrand _strand;

    private protected FullScreenAd(HouseAds network, string adUnitId, FullScreenKind kind)
    {
        Network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId ?? "";
        Kind = kind;
        _strand = new EventStrand(network.Ads.Timeline);
    }

    public HouseAds Network { get; }
    public string AdUnitId { get; }
    internal FullScreenKind Kind { get; }

    /// <summary>The ad started showing.</summary>
    public event Action? Opened;
    /// <summary>The player closed the ad.</summary>
    public event Action? Closed;
    /// <summary>The ad could not be shown.</summary>
    public event Action<AdError>? ShowFailed;
    /// <summary>The ad was seen.</summary>
    public event Action? ImpressionRecorded;
    /// <summary>The impression earned money.</summary>
    public event Action<AdValue>? Paid;

    /// <summary>True once loaded, until shown or destroyed.</summary>
    public bool CanShowAd() => Volatile.Read(ref _state) == Loaded;

    /// <summary>True after <see cref="Destroy"/>.</summary>
    public bool IsDestroyed => Volatile.Read(ref _state) == Destroyed;

    /// <summary>Releases the ad; no event is raised for it afterwards.</summary>
    public void Destroy() => Volatile.Write(ref _state, Destroyed);

    /// <summary>Starts the one load of this ad; <paramref name="done"/> runs on a worker with the error, or null when it filled.</summary>
    private protected void StartLoad(Action<AdError?> done)
    {
        if (Interlocked.CompareExchange(ref _state, Loading, New) != New)
        {
            var error = new AdError(AdError.InvalidRequest, "The ad is already loading or loaded.", HouseAds.Domain);
            Raise(() => done(error));
            return;
        }
        var (delay, failure) = Network.NextLoad(AdUnitId);
        Network.Ads.Timeline.After(delay, () =>
        {
            if (Interlocked.CompareExchange(ref _state, failure is null ? Loaded : Failed, Loading) != Loading) return;
            // The ad can still be destroyed before the strand delivers the outcome; Raise checks again then.
            Raise(() => done(failure));
        });
    }

    /// <summary>Shows the ad over the game. Not loaded, already shown or another ad on screen: the show fails (event).</summary>
    public void Show() => ShowCore(null);

    private protected void ShowCore(Action<Reward>? onReward)
    {
        int was = Interlocked.CompareExchange(ref _state, Showing, Loaded);
        if (was != Loaded)
        {
            if (was == Destroyed) return;
            var why = was is Showing or Used
                ? new AdError(AdError.AlreadyUsed, "The ad has already been shown.", HouseAds.Domain)
                : new AdError(AdError.NotReady, "The ad is not ready to be shown.", HouseAds.Domain);
            RaiseShowFailed(why);
            return;
        }
        var ads = Network.Ads;
        if (ads.Runtime.Executor.IsMainThread) Present(onReward);
        else ads.OnMainThread(() => Present(onReward));
    }

    private void Present(Action<Reward>? onReward)
    {
        if (IsDestroyed) return; // destroyed while a show asked from another thread was on its way
        var ads = Network.Ads;
        var request = new ShowRequest(Kind, OverlayLook.House, Network.NextCreative(), Network.ServesTestAds,
            Kind == FullScreenKind.Rewarded ? () => GrantReward(onReward) : null,
            () =>
            {
                Interlocked.CompareExchange(ref _state, Used, Showing);
                RaiseHappened(() => Closed?.Invoke());
            });
        if (!ads.Presenter.TryShow(request))
        {
            Interlocked.CompareExchange(ref _state, Used, Showing);
            RaiseShowFailed(new AdError(AdError.InternalError, "Another full-screen ad is already showing.", HouseAds.Domain));
            return;
        }
        var value = Network.NextValue();
        RaiseHappened(() => Opened?.Invoke());
        RaiseHappened(() => ImpressionRecorded?.Invoke());
        RaiseHappened(() => Paid?.Invoke(value));
    }

    private void GrantReward(Action<Reward>? onReward)
    {
        if (Interlocked.Exchange(ref _rewarded, 1) != 0) return;
        var reward = new Reward("coins", 10);
        RaiseHappened(() => { onReward?.Invoke(reward); OnRewardEarned(reward); });
    }

    /// <summary>Called on a worker once the reward is earned.</summary>
    private protected virtual void OnRewardEarned(Reward reward) { }

    private void RaiseShowFailed(AdError error) => Raise(() => ShowFailed?.Invoke(error));

    /// <summary>Raises an event on a worker unless the ad has been destroyed by then.</summary>
    private protected void Raise(Action raise) => _strand.Post(() => { if (!IsDestroyed) raise(); });

    /// <summary>
    /// Raises an event for what has already happened to a live ad on screen (shown, paid, a reward earned, closed):
    /// it is delivered even when the game destroys the ad before a worker gets to it. A reward earned is never lost
    /// to the close handler that replaces the ad; only an ad already destroyed raises nothing.
    /// </summary>
    private protected void RaiseHappened(Action raise) { if (!IsDestroyed) _strand.Post(raise); }
}
