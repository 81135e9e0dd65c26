using Commando.Engine;
using Commando.Game.Services;
using Commando.Services.Ads;

namespace Commando.Game.Tests.Selection;

/// <summary>A headless game with an in-memory store, the game's build list and an ad manager that counts its requests.</summary>
internal sealed class GameHost : IDisposable
{
    public GameHost(params (string Key, int Value)[] store)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        Host = new HeadlessHost(runtime);
        foreach (var (key, value) in store) runtime.Prefs.SetInt(key, value);
        // Ads that always fill after half a second, with frames waiting for their callbacks, so runs repeat exactly.
        AdRuntime.Create(runtime, new AdOptions
        {
            MinLoadSeconds = 0.5, MaxLoadSeconds = 0.5, FillRate = 1, InitSeconds = 0.4, AutoCloseSeconds = 0.5, Synchronous = true,
            TestMode = true,
        });
        AlternateAdNetwork.Create(runtime);
        var ads = new GameObject("AdsManager");
        Ads = ads.AddComponent<AdsManager1>();
        Ads.androidAdsAppId = "house-app-test";
        Ads.androidAdsBanner = "house-banner-test";
        Ads.androidAdsInterstitial = "house-interstitial-test";
        Ads.androidAdsRewarded = "house-rewarded-test";
        Ads.androidAppOpenAd = "house-appopen-test";
        EngineObject.DontDestroyOnLoad(ads);
    }

    public HeadlessHost Host { get; }
    public AdsManager1 Ads { get; }
    public Runtime Runtime => Host.Runtime;

    public int Store(string key) => Runtime.Prefs.GetInt(key, 0);
    public void Set(string key, int value) => Runtime.Prefs.SetInt(key, value);
    /// <summary>
    /// Alternate-ad requests made so far with ads on and no interstitial loaded yet: the manager takes turns between its
    /// own interstitial (which says it is not ready) and the alternate network, so n requests leave ceil(n/2) such lines
    /// and the turn counter at n mod 2.
    /// </summary>
    public int AlternateAdRequests => 2 * Host.Log.Count("Interstitial ad is not ready yet.") - Ads.counter;
    public int ActiveScene => Runtime.TryActiveSceneIndex();

    /// <summary>Puts an empty scene in slot <paramref name="index"/>, for loads into scenes built elsewhere: the test checks the
    /// request.</summary>
    public void StandIn(int index) => Runtime.RegisterScene(index, new DelegateSceneBuilder($"stand-in {index}",
        _ => new GameObject("StandIn")));

    /// <summary>Starts a scene and runs its first frames (creation and first frame done).</summary>
    public void Open(int scene, int frames = 2)
    {
        Host.Start(scene);
        Host.Step(frames);
    }

    public void Click(string name) => Host.Click(name);

    /// <summary>Runs frames until the given scene is active; false when it does not come within the limit.</summary>
    public bool WaitForScene(int scene, double seconds = 10) => Host.StepUntil(() => ActiveScene == scene, Host.FramesFor(seconds));

    public void Dispose() => Host.Dispose();
}
