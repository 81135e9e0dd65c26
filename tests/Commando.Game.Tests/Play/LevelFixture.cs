using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;
using Commando.Game.Play;
using Commando.Game.Play.Hud;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Play;

/// <summary>A level scene with the real HUD and controller on the headless host; other scenes are empty stand-ins.</summary>
public sealed class LevelFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public UIScript Ui { get; private set; } = null!;
    public LevelProgressionSystem Progression { get; private set; } = null!;
    public LevelSelection Selection { get; }

    public LevelFixture(int sceneIndex, Action<LevelFixture>? populate = null, IDictionary<string, int>? store = null)
    {
        Host = new HeadlessHost(new Runtime());
        GameTags.Register();
        foreach (var (k, v) in store ?? new Dictionary<string, int>()) Runtime.Prefs.SetInt(k, v);
        // A stand-in for the browser that has left: reachable as the instance, but without the screen its wake and
        // start would fill, so it never wakes.
        var browser = new GameObject("Browser");
        browser.SetActive(false);
        Selection = browser.AddComponent<LevelSelection>();
        LevelSelection.Instance = Selection;
        EngineObject.DontDestroyOnLoad(browser);
        for (int i = 0; i < 50; i++)
        {
            int index = i;
            Runtime.RegisterScene(i, new DelegateSceneBuilder($"scene{i}", _ =>
            {
                if (index != sceneIndex) return;
                var parts = LevelHud.Build();
                Ui = parts.Controller;
                Ui.settingsRow = SettingsRowOf(sceneIndex);
                Progression = parts.Progression;
                populate?.Invoke(this);
            }));
        }
        Host.Start(sceneIndex);
    }

    /// <summary>The settings row of the shipped file for a scene, read once per scene; null where there is no file or row.</summary>
    private static LevelSettingsRow? SettingsRowOf(int scene) => Rows.GetOrAdd(scene, s =>
        File.Exists(LevelSceneBuilder.FileFor(s)) ? LevelParser.Load(LevelSceneBuilder.FileFor(s)).Settings : null);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, LevelSettingsRow?> Rows = new();

    public int Scene => Runtime.TryActiveSceneIndex();
    public int Get(string key) => Runtime.Prefs.GetInt(key, 0);
    public void Set(string key, int value) => Runtime.Prefs.SetInt(key, value);

    public void Dispose() => Host.Dispose();
}
