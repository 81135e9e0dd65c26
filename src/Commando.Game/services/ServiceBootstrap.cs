using Commando.Engine;

namespace Commando.Game.Services;

/// <summary>Creates the ad manager and the analytics reporter once per run; the splash scene calls this while it is built.</summary>
public static class ServiceBootstrap
{
    /// <summary>Creates both singletons on objects that survive every scene change; does nothing when they exist.</summary>
    public static void CreateSingletons()
    {
        if (AdsManager1.instance is { IsDestroyed: false } && AnalyticsConnection.instance is { IsDestroyed: false }) return;
        var ads = new GameObject("AdsManager");
        ads.AddComponent<AdsManager1>();
        EngineObject.DontDestroyOnLoad(ads);
        var analytics = new GameObject("AnalyticsConnection");
        analytics.AddComponent<AnalyticsConnection>();
        EngineObject.DontDestroyOnLoad(analytics);
    }
}
