using Commando.Engine;
using Commando.Game.Services;

namespace Commando.Game.Tests.Selection;

/// <summary>A headless game with an in-memory store, the game's build list and an ad manager that counts its requests.</summary>
internal sealed class GameHost : IDisposable
{
    public GameHost(params (string Key, int Value)[] store)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, new GameContext(Path.GetTempPath()));
        Host = new HeadlessHost(runtime);
        foreach (var (key, value) in store) runtime.Prefs.SetInt(key, value);
        // Ads that load at once and always fill, and shown ads that close by themselves, so screens can be tested exactly.
        Commando.Services.Ads.AdRuntime.Create(runtime, new Commando.Services.Ads.AdOptions().ForHeadless() with { FillRate = 1, MinLoadSeconds = 0, MaxLoadSeconds = 0 });
        var ads = new GameObject("AdsManager");
        Ads = ads.AddComponent<AdsManager1>();
        Ads.AlternateAdRequested += () => AlternateAdRequests++;
        EngineObject.DontDestroyOnLoad(ads);
    }

    public HeadlessHost Host { get; }
    public AdsManager1 Ads { get; }
    public Runtime Runtime => Host.Runtime;

    public int Store(string key) => Runtime.Prefs.GetInt(key, 0);
    public void Set(string key, int value) => Runtime.Prefs.SetInt(key, value);
    public int AlternateAdRequests { get; private set; }
    public int ActiveScene => Runtime.TryActiveSceneIndex();

    /// <summary>Puts an empty scene in slot <paramref name="index"/>, for loads into scenes built elsewhere: the test checks the request.</summary>
    public void StandIn(int index) => Runtime.RegisterScene(index, new DelegateSceneBuilder($"stand-in {index}", _ => new GameObject("StandIn")));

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
