using System.Collections;
using System.Globalization;
using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Game.Services;

/// <summary>
/// The one component through which the game shows advertisements. It survives every scene change; one second after
/// its first frame it configures and starts the house-ad network and requests the banner, the interstitial and the
/// rewarded ad, and the alternate network's two ads. Network callbacks arrive on worker threads: they only log and hand
/// engine work to the main-thread executor, and the ad references they share with the main thread live under one lock.
/// </summary>
public sealed partial class AdsManager1 : Component
{
    private static readonly RuntimeLocal<AdsManager1?> s_instance = new();

    /// <summary>The live manager of the running game (null in a runtime that has none).</summary>
    public static AdsManager1? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime { get { lock (_gate) return _appOpenExpireTime; } }
    public AppOpenAd? appOpenAd { get { lock (_gate) return _appOpenAd; } }
    public BannerView? bannerView { get { lock (_gate) return _bannerView; } }
    public InterstitialAd? interstitialAd { get { lock (_gate) return _interstitialAd; } }
    public RewardedAd? rewardedAd
    {
        get { lock (_gate) return _rewardedAd; }
        // Tests put a loaded ad in place; the game itself only replaces it through its own requests.
        internal set { lock (_gate) _rewardedAd = value; }
    }
    public RewardedInterstitialAd? rewardedInterstitialAd { get { lock (_gate) return _rewardedInterstitialAd; } }
    public bool isShowingAppOpenAd { get { lock (_gate) return _isShowingAppOpenAd; } }
    public Text? statusText;
    public int counter;
    public bool IsAds;
    public Mode gameMode;
    public bool isTestMode;
    public string androidAdsAppId = "";
    public string androidAdsBanner = "";
    public string androidAdsInterstitial = "";
    public string androidAdsRewarded = "";
    public string androidAppOpenAd = "";
    public string appId = "";

    /// <summary>Whether the ads are live or test ads.</summary>
    public enum Mode { Live, Test }

    // Everything below is shared with network callbacks (worker threads) and guarded by _gate.
    private readonly object _gate = new();
    private DateTime _appOpenExpireTime;
    private AppOpenAd? _appOpenAd;
    private BannerView? _bannerView;
    private InterstitialAd? _interstitialAd;
    private RewardedAd? _rewardedAd;
    private readonly RewardedInterstitialAd? _rewardedInterstitialAd = null; // this game never loads one
    private bool _isShowingAppOpenAd;

    // Captured on the main thread so callbacks never reach for the engine's statics from their own threads.
    private Runtime? _runtime;
    private HouseAds _ads = null!;
    private Logger _log = null!;
    private MainThreadExecutor _executor = null!;

    /// <summary>A sample keyword every keyworded request carries.</summary>
    private const string SampleKeyword = "commando-action-game";

    public override void Awake()
    {
        _runtime = Runtime.Require();
        _ads = HouseAds.For(_runtime);
        _log = _runtime.Logger;
        _executor = _runtime.Executor;
        instance = this;
        isTestMode = gameMode == Mode.Test;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        StartCoroutine(DelayInrequest());
        Input.cursorLocked = false;
    }

    /// <summary>Start-up: configures and initialises the network, then makes the five requests, each in its own guard.</summary>
    public IEnumerator DelayInrequest()
    {
        yield return new WaitForSeconds(1f);
        appId = androidAdsAppId;
        _ads.PauseOnBackground = true;
        var deviceIds = new List<string> { "SIMULATOR", appId };
        _ads.RequestConfiguration = new RequestConfiguration
        {
            ChildDirected = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = deviceIds,
        };
        _ads.Initialize(HandleInitCompleteAction);
        _ads.AppStateNotifier.AppStateChanged += OnAppStateChanged;
        // A failing request must not keep the others from being made, and is not reported.
        try { RequestBannerAd(); } catch (Exception) { }
        try { RequestAndLoadInterstitialAd(); } catch (Exception) { }
        try { RequestAndLoadRewardedAd(); } catch (Exception) { }
        try { AlternateAdNetwork.Instance!.LoadInterstitial(); } catch (Exception) { }
        try { AlternateAdNetwork.Instance!.LoadRewarded(); } catch (Exception) { }
    }

    /// <summary>Initialisation finished (worker thread); the status is not inspected.</summary>
    public void HandleInitCompleteAction(InitializationStatus initstatus)
    {
        _log.Info("Initialization complete.");
        _executor.Post(() =>
        {
            if (statusText is not null) statusText.text = "Initialization complete.";
            RequestBannerAd();
        });
    }

    /// <summary>Logs a status message at once (any thread) and shows it on the status label in a later frame.</summary>
    public void PrintStatus(string message)
    {
        _log.Info(message);
        _executor.Post(() => { if (statusText is not null) statusText.text = message; });
    }

    /// <summary>A request with the one sample keyword.</summary>
    public AdRequest CreateAdRequest() => new AdRequest().AddKeyword(SampleKeyword);

    /// <summary>The status text of a paid event: note that the format has no closing parenthesis.</summary>
    private static string PaidText(string what, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", what, value.CurrencyCode, value.Value);
}
