using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// The second ad network, reached through its one instance per runtime (<see cref="Instance"/>). It keeps a
/// non-rewarded and a rewarded ad loaded on request and shows the non-rewarded one in its own look; after a show it
/// loads the next by itself. Its loads draw from their own seeded source, so they do not disturb the house network's.
/// </summary>
public sealed class AlternateAdNetwork
{
    private readonly AdRuntime _ads;
    private readonly Random _random;
    private readonly object _gate = new();
    private int _interstitial; // 0 none, 1 loading, 2 ready
    private int _rewarded;

    private AlternateAdNetwork(AdRuntime ads)
    {
        _ads = ads;
        _random = new Random(ads.Options.Seed ^ 0x5A5A5A5A);
    }

    /// <summary>The network of the current runtime, or null when the game runs without it.</summary>
    public static AlternateAdNetwork? Instance => Runtime.Current?.TryService<AlternateAdNetwork>();

    /// <summary>Sets up the network for <paramref name="runtime"/> (once; later calls return the same instance). Main thread.</summary>
    public static AlternateAdNetwork Create(Runtime runtime)
    {
        if (runtime.TryService<AlternateAdNetwork>() is { } existing) return existing;
        var made = new AlternateAdNetwork(AdRuntime.For(runtime));
        runtime.Services[typeof(AlternateAdNetwork)] = made;
        return made;
    }

    public bool IsInterstitialReady => Volatile.Read(ref _interstitial) == 2;
    public bool IsRewardedReady => Volatile.Read(ref _rewarded) == 2;

    /// <summary>Loads a non-rewarded ad unless one is loaded or loading. Any thread.</summary>
    public void LoadInterstitial() => Load(ref _interstitial, "interstitial");

    /// <summary>Loads a rewarded ad unless one is loaded or loading. Any thread.</summary>
    public void LoadRewarded() => Load(ref _rewarded, "rewarded");

    /// <summary>
    /// Shows the loaded non-rewarded ad and loads the next; with none loaded it shows nothing and starts a load.
    /// Main thread.
    /// </summary>
    public void ShowInterstitial()
    {
        if (Interlocked.CompareExchange(ref _interstitial, 0, 2) != 2)
        {
            _ads.Runtime.Logger.Info("Alternate network: no interstitial ready.");
            LoadInterstitial();
            return;
        }
        HouseCreative creative;
        lock (_gate) creative = HouseCreative.For(PickPromotion());
        var request = new ShowRequest(FullScreenKind.Interstitial, OverlayLook.Alternate, creative, _ads.Options.TestMode, null,
            () => _ads.Runtime.Logger.Info("Alternate network: interstitial closed."));
        if (_ads.Presenter.TryShow(request)) _ads.Runtime.Logger.Info("Alternate network: interstitial shown.");
        else _ads.Runtime.Logger.Info("Alternate network: another ad is on screen.");
        LoadInterstitial();
    }

    private void Load(ref int state, string kind)
    {
        if (Interlocked.CompareExchange(ref state, 1, 0) != 0) return;
        double delay, roll;
        lock (_gate)
        {
            double lo = _ads.Options.MinLoadSeconds, hi = Math.Max(lo, _ads.Options.MaxLoadSeconds);
            delay = lo + _random.NextDouble() * (hi - lo);
            roll = _random.NextDouble();
        }
        bool filled = roll < _ads.Options.FillRate;
        bool isInterstitial = kind == "interstitial";
        _ads.Timeline.After(delay, () =>
        {
            if (isInterstitial) Volatile.Write(ref _interstitial, filled ? 2 : 0);
            else Volatile.Write(ref _rewarded, filled ? 2 : 0);
            _ads.Runtime.Logger.Info(filled ? $"Alternate network: {kind} loaded." : $"Alternate network: {kind} failed to load: no fill.");
        });
    }

    private string PickPromotion()
    {
        var promos = _ads.Options.Promotions;
        return promos.Count == 0 ? "house.ad" : promos[_random.Next(promos.Count)];
    }
}
