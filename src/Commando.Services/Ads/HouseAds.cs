using Commando.Engine;

namespace Commando.Services.Ads;

/// <summary>
/// The house-ad network of one runtime: request configuration, initialisation, the app foreground/background notifier
/// and what every load needs (delays, fill and errors from the seeded source). Ads are made with their own classes
/// (<see cref="BannerView"/>, <see cref="InterstitialAd"/>, <see cref="RewardedAd"/>, <see cref="RewardedInterstitialAd"/>,
/// <see cref="AppOpenAd"/>). Callbacks are raised on the network's worker threads, never on the main thread.
/// Thread-safe unless a member says otherwise.
/// </summary>
public sealed class HouseAds
{
    /// <summary>Name of the network in error reports.</summary>
    public const string Domain = "house-ads";

    private static readonly (int Code, string Message)[] Failures =
    [
        (AdError.NoFill, "No fill."),
        (AdError.NoFill, "No fill."),
        (AdError.NoFill, "No fill."),
        (AdError.NetworkError, "Network error: the ad server could not be reached."),
        (AdError.Timeout, "Request timed out."),
        (AdError.InternalError, "Internal error: invalid response from the ad server."),
    ];

    private readonly object _gate = new();
    private RequestConfiguration _configuration = new();
    private int _initState; // 0 not started, 1 running, 2 done

    private HouseAds(AdRuntime ads)
    {
        Ads = ads;
        AppStateNotifier = new AppStateNotifier(ads);
    }

    /// <summary>The network of <paramref name="runtime"/>, made on first use (main thread).</summary>
    public static HouseAds For(Runtime runtime)
    {
        if (runtime.TryService<HouseAds>() is { } existing) return existing;
        var made = new HouseAds(AdRuntime.For(runtime));
        runtime.Services[typeof(HouseAds)] = made;
        return made;
    }

    /// <summary>What the network shares with the other network of the runtime.</summary>
    public AdRuntime Ads { get; }

    /// <summary>The local clock the network and its users read for expiry times.</summary>
    public IAdClock Clock => Ads.Clock;

    /// <summary>Reports the app going to the background and returning (the window losing and regaining focus).</summary>
    public AppStateNotifier AppStateNotifier { get; }

    /// <summary>Settings applied to every request.</summary>
    public RequestConfiguration RequestConfiguration
    {
        get { lock (_gate) return _configuration; }
        set { ArgumentNullException.ThrowIfNull(value); lock (_gate) _configuration = value; }
    }

    /// <summary>Pause the app while it is in the background on platforms that ask for it; the desktop keeps the setting only.</summary>
    public bool PauseOnBackground { get; set; }

    /// <summary>True once initialisation has completed.</summary>
    public bool IsInitialized => Volatile.Read(ref _initState) == 2;

    /// <summary>True when this machine gets test ads: test mode, or its id is among the test devices.</summary>
    public bool ServesTestAds => Ads.Options.TestMode || RequestConfiguration.TestDeviceIds.Contains(Ads.Options.DeviceId);

    /// <summary>
    /// Starts the network; <paramref name="onComplete"/> is called on a worker thread when it is ready. A second call
    /// only reports completion again.
    /// </summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Interlocked.CompareExchange(ref _initState, 1, 0);
        Ads.Timeline.After(IsInitialized ? 0 : Ads.Options.InitSeconds, () =>
        {
            Volatile.Write(ref _initState, 2);
            onComplete(new InitializationStatus(new Dictionary<string, bool> { [Domain] = true }));
        });
    }

    /// <summary>Decides how a load ends: after how long, and with which error if it does not fill.</summary>
    internal (double Delay, AdError? Error) NextLoad(string unitId)
    {
        double delay = Ads.NextLoadDelay();
        if (string.IsNullOrWhiteSpace(unitId)) return (delay, new AdError(AdError.InvalidRequest,
            "Invalid request: the ad unit id is empty.", Domain));
        if (Ads.NextDouble() < Ads.Options.FillRate) return (delay, null);
        var (code, message) = Failures[(int)(Ads.NextDouble() * Failures.Length) % Failures.Length];
        return (delay, new AdError(code, message, Domain));
    }

    /// <summary>The creative of the next impression: one of the promoted games.</summary>
    internal HouseCreative NextCreative()
    {
        var promos = Ads.Options.Promotions;
        if (promos.Count == 0) return HouseCreative.For("house.ad");
        return HouseCreative.For(promos[(int)(Ads.NextDouble() * promos.Count) % promos.Count]);
    }

    /// <summary>What an impression earned, in millionths of a US dollar.</summary>
    internal AdValue NextValue() => new("USD", 1000 + (long)(Ads.NextDouble() * 19000));
}
