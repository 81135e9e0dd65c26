/*
 * Builds the top bar and right-hand column of the level browser, plus a remote stage whose camera
 * feeds the gun panel. Build runs the stage method first, because BuildGunPanel needs the camera
 * it returns. The methods keep no state of their own: they store the widgets and models they make
 * in the LevelSelection component, and bind clicks by method name to it or to
 * TutorialLevelSelection.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Armoury;
using Commando.Game.Content;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Selection;

// The top bar, the gun preview and the briefing of the browser.
public sealed partial class LevelSelectionScene
{
    /// <summary>Where the preview models stand, far from anything else in the scene.</summary>
    private static readonly Vector3 StagePosition = new(0, 500, 0);

    private static void BuildTopBar(Transform canvas, LevelSelection browser, TutorialLevelSelection tutorial)
    {
        var bar = UiFactory.ScreenBar(canvas, "SELECT MISSION", browser, nameof(LevelSelection.BckBtn), nameof(LevelSelection.ShowStore));
        // A second handler beside ShowStore: opening the store also asks for a hint, which
        // ShowOnce skips once its flag is set.
        bar.Store.onClick.Bind(tutorial, nameof(TutorialLevelSelection.ShowInappPanel));
        browser.playerLvl = bar.PlayerLevel;
        browser.lvlImage = bar.LevelBar;
        browser.gold = bar.Gold;
        browser.cash = bar.Cash;
    }

    /// <summary>The preview models on a stage of their own with a camera that draws into the gun panel.</summary>
    private static Camera BuildGunPreviewStage(LevelSelection browser)
    {
        var stage = new GameObject("GunStage");
        stage.transform.position = StagePosition;
        for (int g = 0; g < GunSpecs.Count; g++)
        {
            var model = GunModels.Build(g, stage.transform, length: g == 0 ? 0.55f : 0.95f);
            model.AddComponent<Turntable>();
            // All the models share one stage, so each starts hidden; left active, they would be
            // drawn together.
            model.SetActive(false);
            // Added in loop order, so a position in guns is also the gun index given to
            // GunModels.Build.
            browser.guns.Add(model);
        }
        var cam = Stage.ViewCamera("GunPreviewCamera", StagePosition + new Vector3(0, 0.35f, -2.3f), StagePosition, 30,
            Color.Rgb(30, 34, 26));
        Stage.Sun("GunLight", StagePosition + new Vector3(1, 2, -2), StagePosition, 1.2f);
        return cam;
    }

    private static void BuildGunPanel(Transform canvas, LevelSelection browser, TutorialLevelSelection tutorial, Camera previewCamera)
    {
        var panel = UiFactory.Panel(canvas, "GunPanel", new Vector2(848, 88), new Vector2(408, 250), Theme.PanelDark, corner: 10).transform;
        var view = UiFactory.Fill(panel, "GunPreview", 8);
        var render = view.AddComponent<RenderView>();
        render.source = previewCamera;
        previewCamera.targetView = render;
        var opened = view.AddComponent<OpenedEvent>();
        // OpenedEvent fires whenever the preview is enabled; the flag in ShowOnce keeps the hint
        // from returning on later visits.
        opened.onOpened.Bind(tutorial, nameof(TutorialLevelSelection.ShowGunsPanel));
        UiFactory.Label(panel, "Caption", "YOUR GUN", new Vector2(16, 12), new Vector2(200, 30), Theme.SizeSubheading, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.Khaki);
        var name = panel.gameObject.AddComponent<CarriedGunName>();
        name.browser = browser;
        name.label = UiFactory.Label(panel, "GunName", "", new Vector2(16, -12), new Vector2(220, 44), Theme.SizeHeading, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.TextColor, UiFactory.BottomLeft);
        var armoury = UiFactory.Button(panel, "Armoury", "ARMOURY", new Vector2(-12, -12), new Vector2(150, 44), UiFactory.BottomRight,
            fontSize: Theme.SizeSubheading);
        armoury.onClick.Bind(browser, nameof(LevelSelection.LoadTheLevel), SceneCatalogue.GunScreen);
    }

    private static void BuildBriefing(Transform canvas, LevelSelection browser)
    {
        // Starts 16 below the gun panel (88 + 250 + 16 = 354) and ends at 696, level with the main
        // area on the left (254 + 442).
        var panel = UiFactory.Panel(canvas, "Briefing", new Vector2(848, 354), new Vector2(408, 342), Theme.PanelDark, corner: 10)
            .transform;
        UiFactory.Label(panel, "Heading", "BRIEFING", new Vector2(16, 10), new Vector2(376, 28), Theme.SizeBody, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.TextMuted);
        // Briefing titles come from the mission table as written, so they take the body face, which has lowercase.
        var title = UiFactory.Label(panel, "WhatStory", "", new Vector2(16, 42), new Vector2(376, 96), Theme.SizeSubheading, FontFace.Body,
            TextAnchor.UpperLeft);
        // TextTyper looks up its label with GetComponent in Awake, so it has to sit on the title's
        // own object.
        title.gameObject.AddComponent<TextTyper>().typeClip = GameSounds.Typing;
        browser.whatStoryText = title;
        browser.recomendedGunText = UiFactory.Label(panel, "RecommendedGun", "", new Vector2(16, 146), new Vector2(376, 32), Theme.SizeBody,
            FontFace.Body, TextAnchor.MiddleLeft, Theme.Khaki);
        browser.levelRewardText = UiFactory.Label(panel, "Reward", "", new Vector2(16, 182), new Vector2(376, 32), Theme.SizeBody,
            FontFace.Body, TextAnchor.MiddleLeft, Theme.Amber);
        // Anchored to the bottom, so the negative offset lifts it: it covers 254 to 326 of the
        // panel's 342, clear of the reward line that ends at 214.
        var play = UiFactory.AccentButton(panel, "SelectLevel", "PLAY", new Vector2(0, -16), new Vector2(376, 72), UiFactory.Bottom);
        play.onClick.Bind(browser, nameof(LevelSelection.LoadLevel));
        browser.selectLevelBtn = play.gameObject;
    }
}
