using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Selection;

/// <summary>
/// Scene 2, the story and level browser: a top bar with back, level badge, balances and the store; the story board
/// (four stories and the special operations) or a story's level panel on the left; the gun preview and the briefing
/// on the right; the gold store and cash dialogs, the first-visit hints and the loading screen above.
/// </summary>
[SceneBuilder(SceneCatalogue.Browser)]
public sealed partial class LevelSelectionScene : ISceneBuilder
{
    /// <summary>Where each story is fought, shown on its card and panel.</summary>
    internal static readonly string[] StorySettings = ["City Hospital", "Terrorist Compounds", "Cargo Ship", "Tank Base",
        "Special Operations"];

    /// <summary>Level buttons of each story panel; the last button (the episode scene) sits in the special operations.</summary>
    internal const int ButtonsPerStory = 10;

    private static readonly Vector2 MainPos = new(24, 254), MainSize = new(800, 442);

    private static readonly Color Backdrop = Color.Rgb(24, 28, 20);

    public string Name => "LevelSelection";

    public IEnumerable<float> Build(Scene scene)
    {
        var root = new GameObject("LevelSelection");
        var browser = root.AddComponent<LevelSelection>();
        var tutorial = root.AddComponent<TutorialLevelSelection>();
        root.AddComponent<OpenedEvent>().onOpened.AddListener(() => Services.AnalyticsConnection.instance?.LevelSelectionAnalytics(),
            "LevelSelectionAnalytics");
        browser.defaultSprite = StoryPictures.For(0);
        browser.Empty = StoryPictures.Empty;
        for (int s = 1; s <= SceneCatalogue.StoryCount; s++) browser.storyImages.Add(StoryPictures.For(s));
        yield return 0.1f;

        var preview = BuildGunPreviewStage(browser);
        yield return 0.4f;

        var canvas = UiFactory.Canvas("BrowserCanvas", 0).transform;
        UiFactory.FullPanel(canvas, "Backdrop", Backdrop).raycastTarget = false;
        // A window wider or taller than the layout shows the same colour around it, not bars.
        new GameObject("BackdropCamera").AddComponent<Camera>().backgroundColor = Backdrop;
        BuildTopBar(canvas, browser, tutorial);
        BuildBanner(canvas, browser);
        BuildStoryBoard(canvas, browser, tutorial);
        BuildStoryPanels(canvas, browser, tutorial);
        BuildEpisodePanel(canvas, browser, tutorial);
        BuildGunPanel(canvas, browser, tutorial, preview);
        BuildBriefing(canvas, browser);
        yield return 0.7f;

        var dialogs = UiFactory.Canvas("DialogCanvas", 100).transform;
        BuildDialogs(dialogs, browser);
        // Hints sit under the dialogs: a dialog opened over a hint covers it, and a waiting hint holds until it closes.
        var hints = UiFactory.Canvas("HintCanvas", 50).transform;
        BuildHints(hints, tutorial);
        tutorial.queue = root.AddComponent<HintQueue>();
        tutorial.queue.dialogs.AddRange([browser.storeDialog!, browser.cashDialog!]);
        UiFactory.WireLoadingScreen(browser, "Briefing the commando");
        var escape = root.AddComponent<EscapeKey>();
        escape.hints.AddRange([tutorial.showStory!, tutorial.showLevels!, tutorial.showGun!, tutorial.showLevelInfo!]);
        escape.dialogs.AddRange([browser.storeDialog!, browser.cashDialog!]);
        escape.leaving = browser.loadingScreenBG;
        escape.onCloseDialogs.Bind(browser, nameof(LevelSelection.Ok));
        escape.onBack.Bind(browser, nameof(LevelSelection.BckBtn));
        UiFactory.ClickSounds(root.AddComponent<AudioSource>(), canvas, dialogs, hints);
        yield return 1f;
    }
}
