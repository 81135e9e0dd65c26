/*
 * Builds the main menu's object tree in code and wires its buttons to the component methods they
 * trigger. Build reads the current build settings, creates the MyMainMenu component early and
 * passes it, with the canvas root, to private helpers that place the widgets and keep no state of
 * their own. That component ties the pieces together: most presses reach it through bindings, and
 * it is handed the notice dialog and the loading bar for later use. A binding needs its target, so
 * components and sub-screens are made before the buttons that call them.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Shell.Options;
using Commando.Game.Ui;
using Commando.Services.Ads;

namespace Commando.Game.Shell;

/// <summary>
/// Scene 1: the main menu. A left column with the title and the actions, a briefing card and the studio's other games
/// on the right, the sound toggle in the corner; the consent panel and the notice dialog on canvases above; the
/// loading screen above all.
/// </summary>
[SceneBuilder(SceneCatalogue.MainMenu)]
public sealed class MainMenuScene : ISceneBuilder
{
    /// <summary>
    /// Horizontal grid in theme units. The left column runs from 12 to 59 and the panel behind it
    /// reaches 4 further on both sides, 8 to 63; the right-hand block runs from 70 to 152. Widening
    /// the column by more than 7 would push its panel under the right-hand block.
    /// </summary>
    private const float ColumnX = 12 * Theme.Unit, ColumnWidth = 47 * Theme.Unit, RightX = 70 * Theme.Unit, RightWidth = 82 * Theme.Unit;

    public string Name => "MainMenu";

    /// <summary>
    /// An iterator, so calling it creates nothing by itself: the work runs as the caller
    /// enumerates, and each yield hands back a rising fraction, 0.4, 0.7, then 1. The notice dialog
    /// and loading bar are made after 0.7, so the menu component lacks them until the last step.
    /// Enumerating the result twice would build the whole menu twice.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var settings = BuildSettings.Current;
        var canvas = UiFactory.Canvas("MenuCanvas", 0);
        var menu = canvas.AddComponent<MyMainMenu>();
        menu.store = settings.store;
        var root = canvas.transform;

        UiFactory.FullPanel(root, "Background", Color.Rgb(20, 24, 16));
        UiFactory.Panel(root, "Column", new Vector2(ColumnX - 4 * Theme.Unit, 0), new Vector2(ColumnWidth + 8 * Theme.Unit, 720),
            Theme.PanelDark, corner: 0);
        UiFactory.Panel(root, "ColumnEdge", new Vector2(ColumnX - 4 * Theme.Unit, 0), new Vector2(6, 720), Theme.Amber, corner: 0);
        Title(root);
        // The options screen is built while the arguments are evaluated, so it exists before
        // Actions binds the OPTIONS button to it.
        Actions(root, menu, OptionsScreen.Build());
        yield return 0.4f;

        Briefing(root);
        Promotions(root, menu, settings.promotions);
        SoundToggle(root);
        var career = Records.CareerPage.Build();
        // The horizontal offset clears the sound toggle in the same corner: its margin of 4 units,
        // its width of 140 and a gap of 2 units add up to 6 units + 140. If the toggle is moved or
        // resized, this sum has to follow.
        UiFactory.Button(root, "Career", "CAREER", new Vector2(-(6 * Theme.Unit + 140), 4 * Theme.Unit), new Vector2(160, 48),
            UiFactory.TopRight, fontSize: Theme.SizeBody)
            .onClick.Bind(career, nameof(Records.CareerPage.Open));
        UiFactory.Label(root, "Footnote", "Your progress is saved on this computer.", new Vector2(-4 * Theme.Unit, -6 * Theme.Unit),
            new Vector2(RightWidth, 24),
            Theme.SizeSmall, FontFace.Body, TextAnchor.MiddleRight, Theme.TextMuted, UiFactory.BottomRight);
        yield return 0.7f;

        Consent(settings.store.consentPrivacyPolicy);
        Notice(menu);
        // The loading transition skips a missing background or bar silently, so without these
        // assignments Play would still change scene, but with no sign of progress on screen.
        var loading = UiFactory.LoadingScreen("Opening the mission browser");
        menu.loadingScreenBG = loading.Background;
        menu.fillImage = loading.Fill;
        yield return 1f;
    }

    private static void Title(Transform root)
    {
        UiFactory.Label(root, "Title", "COMMANDO", new Vector2(ColumnX, 9 * Theme.Unit), new Vector2(ColumnWidth, 110), 100,
            FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.Khaki);
        UiFactory.Label(root, "Subtitle", "SPECIAL OPERATIONS", new Vector2(ColumnX + 4, 23 * Theme.Unit), new Vector2(ColumnWidth, 32),
            Theme.SizeSubheading, FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextMuted);
    }

    private static void Actions(Transform root, MyMainMenu menu, OptionsMenu options)
    {
        const float buttonHeight = 50, gap = 1.5f * Theme.Unit;
        // y is the top of the next button and moves down by the height just placed plus a gap.
        // PLAY is 80 high with 3 units below it, so OPTIONS starts at 35 units + 80 and MORE GAMES
        // at 36.5 units + 130.
        float y = 32 * Theme.Unit;
        UiFactory.PrimaryButton(root, "Play", "PLAY", new Vector2(ColumnX, y), new Vector2(ColumnWidth, 80))
            .onClick.Bind(menu, nameof(MyMainMenu.Play));
        y += 80 + 3 * Theme.Unit;
        UiFactory.Button(root, "Options", "OPTIONS", new Vector2(ColumnX, y), new Vector2(ColumnWidth, buttonHeight))
            .onClick.Bind(options, nameof(OptionsMenu.Open));
        y += buttonHeight + gap;
        // These three differ only in name, caption and handler. Using nameof makes the compiler
        // catch a renamed handler, which a plain string would not.
        foreach (var (name, caption, handler) in new[]
                 {
                     ("More", "MORE GAMES", nameof(MyMainMenu.More)),
                     ("RateUs", "RATE US", nameof(MyMainMenu.RateUs)),
                     ("PrivacyPolicy", "PRIVACY POLICY", nameof(MyMainMenu.PrivacyPolicy)),
                 })
        {
            UiFactory.Button(root, name, caption, new Vector2(ColumnX, y), new Vector2(ColumnWidth, buttonHeight))
                .onClick.Bind(menu, handler);
            y += buttonHeight + gap;
        }
        // Measured up from the 720 layout height instead of from y, so EXIT stays at the bottom
        // however many buttons precede it. A longer list does not push it down and can run into
        // it.
        UiFactory.Button(root, "Exit", "EXIT", new Vector2(ColumnX, 720 - 6 * Theme.Unit - 56), new Vector2(ColumnWidth, 56),
            color: Theme.PanelDeep)
            .onClick.Bind(menu, nameof(MyMainMenu.Exit));
    }

    private static void Briefing(Transform root)
    {
        var card = UiFactory.Panel(root, "Briefing", new Vector2(RightX, 12 * Theme.Unit), new Vector2(RightWidth, 288), Theme.PanelDark,
            corner: 10);
        UiFactory.Panel(card.transform, "Accent", new Vector2(4 * Theme.Unit, 4 * Theme.Unit), new Vector2(48, 4), Theme.Amber, corner: 0);
        UiFactory.Label(card.transform, "Heading", "YOUR ORDERS", new Vector2(4 * Theme.Unit, 6 * Theme.Unit),
            new Vector2(RightWidth - 8 * Theme.Unit, 48),
            Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextColor);
        var body = UiFactory.Label(card.transform, "Body",
            "Four story campaigns and a run of episode missions. Clear the area, rescue the hostages, defuse the bombs and stop the " +
            "tanks. Every kill pays; every mission cleared opens the next.",
            new Vector2(4 * Theme.Unit, 13 * Theme.Unit), new Vector2(RightWidth - 8 * Theme.Unit, 84), Theme.SizeBody, FontFace.Body,
            TextAnchor.UpperLeft,
            Theme.TextMuted);
        body.wrap = true;
        // A third of the card's inner width, 74 units / 3 or about 24.7. The three columns start
        // at 4, 28.7 and 53.3 units and end at 78, leaving the same 4-unit margin on the right.
        // The 3 is not tied to the array below: a fourth entry would start at 78 and leave the
        // card.
        float statW = (RightWidth - 8 * Theme.Unit) / 3;
        // Fixed captions, not counted from the game's content, so they need editing by hand when
        // campaigns, missions or guns change.
        var stats = new[] { ("4", "STORY CAMPAIGNS"), ("40+", "MISSIONS"), ("7", "GUNS TO EARN") };
        for (int i = 0; i < stats.Length; i++)
        {
            var x = 4 * Theme.Unit + i * statW;
            UiFactory.Label(card.transform, $"Stat{i}", stats[i].Item1, new Vector2(x, 26 * Theme.Unit), new Vector2(statW, 44),
                Theme.SizeHeading,
                FontFace.Heading, TextAnchor.MiddleLeft, Theme.Amber);
            UiFactory.Label(card.transform, $"StatLabel{i}", stats[i].Item2, new Vector2(x, 26 * Theme.Unit + 44), new Vector2(statW, 22),
                Theme.SizeSmall,
                FontFace.Body, TextAnchor.MiddleLeft, Theme.TextMuted);
        }
    }

    private static void Promotions(Transform root, MyMainMenu menu, IReadOnlyList<string> ids)
    {
        const float top = 52 * Theme.Unit, tileH = 150, gap = 3 * Theme.Unit;
        UiFactory.Label(root, "MoreFromStudio", "MORE FROM THE STUDIO", new Vector2(RightX, top), new Vector2(RightWidth, 36),
            Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.Khaki);
        var row = UiFactory.Group(root, "Promotions", new Vector2(RightX, top + 6 * Theme.Unit), new Vector2(RightWidth, tileH));
        // At least 1, so an empty list does not divide by zero and give an infinite width. The
        // loop still uses the real count: with no ids the heading and an empty row remain.
        int n = Math.Max(1, ids.Count);
        // The gaps between tiles come off first and the rest is shared equally. Three ids give (82
        // - 6) / 3, about 25.3 units each, starting at 0, 28.3 and 56.7, so the last one ends
        // exactly at 82.
        float tileW = (RightWidth - gap * (n - 1)) / n;
        for (int i = 0; i < ids.Count; i++)
        {
            var tile = UiFactory.Button(row.transform, $"Promotion{i}", "", new Vector2(i * (tileW + gap), 0), new Vector2(tileW, tileH),
                color: Theme.Olive);
            // The id is bound as a fixed argument, so one handler serves all tiles and still
            // learns which app was pressed.
            tile.onClick.Bind(menu, nameof(MyMainMenu.Promotion), ids[i]);
            // Each app in the colours and under the title its ads use, so a tile is recognised from an ad seen earlier.
            var app = HouseCreative.For(ids[i]);
            // Decoration lying over the button; with raycastTarget off it takes no pointer hits,
            // so a press on the icon reaches the tile.
            UiFactory.Panel(tile.transform, "Icon", new Vector2(0, 2 * Theme.Unit), new Vector2(64, 64), app.Primary, UiFactory.Top,
                corner: 14).raycastTarget = false;
            // The extra 24 centres the 16-high mark in the 64-high icon, (64 - 16) / 2, and a
            // corner of 8, half its size, makes it round.
            UiFactory.Panel(tile.transform, "IconMark", new Vector2(0, 2 * Theme.Unit + 24), new Vector2(16, 16), app.Accent, UiFactory.Top,
                corner: 8).raycastTarget = false;
            UiFactory.Label(tile.transform, "Text", app.Title, new Vector2(0, -2 * Theme.Unit), new Vector2(tileW - 2 * Theme.Unit, 36),
                Theme.SizeBody,
                FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Bottom);
        }
    }

    private static void SoundToggle(Transform root)
    {
        var go = UiFactory.Group(root, "SoundController", new Vector2(-4 * Theme.Unit, 4 * Theme.Unit), new Vector2(140, 48),
            UiFactory.TopRight);
        var music = go.AddComponent<AudioSource>();
        music.playOnAwake = true;
        music.loop = true;
        music.isMusic = true;
        music.clip = GameSounds.MenuMusic;
        var controller = go.AddComponent<SoundController>();
        // Each caption names the current state, not the action: pressing SOUND calls DisableSound
        // and pressing MUTE calls EnableSound. Both buttons fill the same rectangle and neither is
        // hidden here, so the controller gets both objects in order to switch between them.
        var sound = UiFactory.Button(go.transform, "Sound", "SOUND", Vector2.Zero, new Vector2(140, 48), fontSize: Theme.SizeBody);
        sound.onClick.Bind(controller, nameof(SoundController.DisableSound));
        var mute = UiFactory.Button(go.transform, "Mute", "MUTE", Vector2.Zero, new Vector2(140, 48), fontSize: Theme.SizeBody);
        mute.onClick.Bind(controller, nameof(SoundController.EnableSound));
        controller.Sound = sound.gameObject;
        controller.Mute = mute.gameObject;
    }

    /// <summary>
    /// Unlike the notice panel, this one is not deactivated here; the PrivacyPolicy component
    /// receives the panel and the address and handles all three buttons.
    /// </summary>
    private static void Consent(string consentAddress)
    {
        var canvas = UiFactory.Canvas("ConsentCanvas", 50);
        var policy = canvas.AddComponent<PrivacyPolicy>();
        policy.consentPrivacyPolicy = consentAddress;
        var (panel, body) = UiFactory.Dialog(canvas.transform, "PolicyPanel", "YOUR PRIVACY", new Vector2(640, 360));
        UiFactory.DialogText(body, "Message",
            "We show advertisements and keep a record of how missions are played, to keep the game free and to make it better. That " +
            "record stays on this computer.",
            110);
        UiFactory.TextLink(body, "PolicyLink", "Read the privacy policy", new Vector2(0, 25 * Theme.Unit), new Vector2(320, 32),
            UiFactory.Top)
            .onClick.Bind(policy, nameof(PrivacyPolicy.PrivacyPolicyRedirection));
        UiFactory.Button(body, "Later", "LATER", new Vector2(-(2 * Theme.Unit + 120), -4 * Theme.Unit), new Vector2(220, 56),
            UiFactory.Bottom)
            .onClick.Bind(policy, nameof(PrivacyPolicy.Later));
        UiFactory.PrimaryButton(body, "Accept", "ACCEPT", new Vector2(2 * Theme.Unit + 120, -4 * Theme.Unit), new Vector2(220, 56),
            UiFactory.Bottom)
            .onClick.Bind(policy, nameof(PrivacyPolicy.Accept));
        policy.policyPanel = panel;
    }

    /// <summary>
    /// One reusable dialog: the text starts empty and the panel inactive, and the menu component
    /// keeps both so it can fill in a message and open it. Order 60 puts it above the consent
    /// canvas at 50.
    /// </summary>
    private static void Notice(MyMainMenu menu)
    {
        var canvas = UiFactory.Canvas("NoticeCanvas", 60);
        var (panel, body) = UiFactory.Dialog(canvas.transform, "NoticePanel", "NOTICE", new Vector2(600, 300));
        menu.noticeText = UiFactory.DialogText(body, "Message", "", 110);
        UiFactory.PrimaryButton(body, "Ok", "OK", new Vector2(0, -4 * Theme.Unit), new Vector2(200, 56), UiFactory.Bottom)
            .onClick.Bind(menu, nameof(MyMainMenu.CloseNotice));
        panel.SetActive(false);
        menu.noticePanel = panel;
    }
}
