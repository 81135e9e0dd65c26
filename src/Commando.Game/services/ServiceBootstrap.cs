using Commando.Engine;
using Commando.Game.Content;
using Commando.Services.Ads;

namespace Commando.Game.Services;

/// <summary>Creates the ad manager and the analytics reporter once per run; the splash scene calls this while it is built.</summary>
public static class ServiceBootstrap
{
    /// <summary>
    /// Sets up both ad networks from the build settings (unless the host already did) and creates both singletons on
    /// objects that survive every scene change, with the ad manager's ids and switches from the settings. Does nothing
    /// when they exist in this runtime.
    /// </summary>
    public static void CreateSingletons() => CreateSingletons(BuildSettings.Current);

    /// <summary>The same with the given settings.</summary>
    public static void CreateSingletons(BuildSettings settings)
    {
        var rt = Runtime.Require();
        if (AdsManager1.instance is { IsDestroyed: false } && AnalyticsConnection.instance is { IsDestroyed: false }) return;
        if (rt.TryService<AdRuntime>() is null)
            AdRuntime.Create(rt, AdRuntime.DefaultOptions(rt) with
            {
                Promotions = settings.promotions,
                StorePageBase = settings.store.appPageBase,
                TestMode = settings.ads.gameMode == nameof(AdsManager1.Mode.Test),
            });
        AlternateAdNetwork.Create(rt);

        if (AdsManager1.instance is not { IsDestroyed: false })
        {
            // Built inactive so that the fields are in place when the manager wakes (it reads gameMode then).
            var ads = new GameObject("AdsManager");
            ads.SetActive(false);
            var manager = ads.AddComponent<AdsManager1>();
            var a = settings.ads;
            manager.IsAds = a.IsAds;
            manager.gameMode = a.gameMode == nameof(AdsManager1.Mode.Live) ? AdsManager1.Mode.Live : AdsManager1.Mode.Test;
            manager.androidAdsAppId = a.androidAdsAppId;
            manager.androidAdsBanner = a.androidAdsBanner;
            manager.androidAdsInterstitial = a.androidAdsInterstitial;
            manager.androidAdsRewarded = a.androidAdsRewarded;
            manager.androidAppOpenAd = a.androidAppOpenAd;
            EngineObject.DontDestroyOnLoad(ads);
            ads.SetActive(true);
        }
        if (AnalyticsConnection.instance is not { IsDestroyed: false })
        {
            var analytics = new GameObject("AnalyticsConnection");
            analytics.AddComponent<AnalyticsConnection>();
            EngineObject.DontDestroyOnLoad(analytics);
        }
    }
}
