using Commando.Engine;
using Commando.Game.Services;
using Commando.Services.Ads;

namespace Commando.Game.Tests.Services;

/// <summary>A headless runtime with the ad networks set up for exact runs and one scene holding an ad manager.</summary>
internal sealed class AdsScene : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Loads take exactly 0.5 s and always fill; frames wait for due callbacks; a shown ad closes 0.5 s after its close button
    /// appears.</summary>
    public static AdOptions Exact => new()
    {
        Seed = 11, MinLoadSeconds = 0.5, MaxLoadSeconds = 0.5, FillRate = 1, InitSeconds = 0.4, CloseAfterSeconds = 3,
        RewardedSeconds = 5, AutoCloseSeconds = 0.5, Synchronous = true, TestMode = true,
        Promotions = ["com.commandostudio.sniperstrike", "com.commandostudio.tankassault"],
        StorePageBase = "https://store.example.net/apps/", Clock = new ManualAdClock(Start),
    };

    private AdsScene(HeadlessHost host, AdRuntime ads, AdsManager1 manager)
    {
        Host = host;
        Ads = ads;
        Manager = manager;
    }

    public HeadlessHost Host { get; }
    public AdRuntime Ads { get; }
    public AdsManager1 Manager { get; }
    public ManualAdClock Clock => (ManualAdClock)Ads.Clock;
    public MemoryLogSink Log => Host.Log;

    public static AdsScene Open(AdOptions? options = null, bool isAds = true, bool alternate = true, Action<AdsManager1>? configure = null)
    {
        var host = new HeadlessHost(new Runtime());
        var rt = host.Runtime;
        var ads = AdRuntime.Create(rt, options ?? Exact);
        if (alternate) AlternateAdNetwork.Create(rt);
        AdsManager1? manager = null;
        rt.RegisterNamedScene(new DelegateSceneBuilder("ads-test", _ =>
        {
            var go = new GameObject("AdsManager");
            go.SetActive(false);
            manager = go.AddComponent<AdsManager1>();
            manager.IsAds = isAds;
            manager.gameMode = AdsManager1.Mode.Test;
            manager.androidAdsAppId = "house-app-test";
            manager.androidAdsBanner = "house-banner-test";
            manager.androidAdsInterstitial = "house-interstitial-test";
            manager.androidAdsRewarded = "house-rewarded-test";
            manager.androidAppOpenAd = "house-appopen-test";
            configure?.Invoke(manager);
            go.SetActive(true);
        }));
        host.Start("ads-test");
        return new AdsScene(host, ads, manager!);
    }

    /// <summary>Runs frames until start-up, initialisation and the first loads are over.</summary>
    public AdsScene StartUp()
    {
        Host.StepSeconds(2.5);
        return this;
    }

    /// <summary>Steps until no full-screen ad shows (the headless ad closes itself), then lets the reload finish.</summary>
    public void WaitForAdToClose()
    {
        Assert.True(Host.StepUntil(() => !Ads.IsShowingFullScreen, 1200), "the ad did not close");
        Host.StepSeconds(1);
    }

    public string? OverlayName => Ads.Presenter.Current?.Root.Name;

    public void Dispose() => Host.Dispose();
}
