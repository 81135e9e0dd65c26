/*
 * Builds the level's message panel, dialogs, loading curtains, opening-shot camera and sounds in
 * code, and stores them in the fields of UIScript, which shows and fills them during play. The
 * pause, success and failure dialogs share one frame from Dialog, with StatLine and DialogButton
 * laying out their contents. Buttons are bound to a target and a method name. The dialogs, message
 * panel, fades and opening-shot camera start inactive, and the two sound sources start disabled,
 * so each waits for the controller to switch it on.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Records;
using Commando.Game.Shell.Options;
using Commando.Game.Ui;

namespace Commando.Game.Play.Hud;

public static partial class LevelHud
{
    /// <summary>
    /// Title, accent and button widths are worked out from this width; the row heights in the
    /// builders are fixed numbers and must be kept within 400 by hand.
    /// </summary>
    private static readonly Vector2 DialogSize = new(560, 400);

    /// <summary>
    /// Call this once the countdown's "TimePanel" stands directly under root, because the message
    /// panel looks it up here to place itself.
    /// </summary>
    private static void BuildMessages(Transform root, UIScript ui)
    {
        // Under the countdown, clear of the HUD corners.
        var info = UiFactory.Panel(root, "InfoDia", new Vector2(0, 130), new Vector2(720, 84), Theme.PanelDark, UiFactory.Top);
        // The message lies over the play area, so it must not catch the pointer.
        info.raycastTarget = false;
        // The message text must be the dialog's first child: the controller looks it up there.
        var text = UiFactory.Label(info.transform, "InfoText", "", Vector2.Zero, new Vector2(680, 84), Theme.SizeSubheading, FontFace.Body,
            TextAnchor.MiddleCenter, null, UiFactory.Center);
        // The same margin as HudMessageFit's default inset, which its line count assumes; change
        // the two together.
        text.GetComponent<UIRect>()!.inset = Theme.Unit * 2;
        var accent = UiFactory.Panel(info.transform, "Accent", new Vector2(0, 0), new Vector2(6, 84), Theme.Amber, UiFactory.Left,
            corner: 0);
        accent.raycastTarget = false;
        var hider = info.gameObject.AddComponent<EmptyMessageHidden>();
        hider.message = text;
        // EmptyMessageHidden judges the state of the whole list by its first entry, so these
        // graphics must be switched together.
        hider.panel = [info, accent];
        var fit = info.gameObject.AddComponent<HudMessageFit>();
        fit.text = text;
        // Without a countdown panel this is null, and HudMessageFit then sizes the message but
        // leaves its position alone.
        fit.below = root.Find("TimePanel")?.gameObject.GetComponent<UIRect>();
        info.gameObject.SetActive(false);
        ui.infoDia = info.gameObject;

        var fade = UiFactory.FullPanel(root, "FadePanel", Color.Black);
        fade.gameObject.SetActive(false);
        ui.fadePanel = fade.gameObject;
    }

    /// <summary>
    /// Returns the full-screen shade, which is the object to show and hide, and gives the inner
    /// panel as body, where the contents belong.
    /// </summary>
    private static GameObject Dialog(Transform root, string name, string title, Color accent, out Transform body)
    {
        var shade = UiFactory.FullPanel(root, name, Theme.Shade);
        // The pause keys ask this component whether the dialog has just opened, so that one key
        // press does not open and close it.
        shade.gameObject.AddComponent<PointerPanel>();
        var panel = UiFactory.Panel(shade.transform, "Panel", Vector2.Zero, DialogSize, Theme.PanelDeep, UiFactory.Center, corner: 10);
        UiFactory.Panel(panel.transform, "Accent", Vector2.Zero, new Vector2(DialogSize.X, 6), accent, UiFactory.Top, corner: 0)
            .raycastTarget = false;
        UiFactory.Label(panel.transform, "Title", title, new Vector2(0, Theme.Unit * 3), new Vector2(DialogSize.X, 64), Theme.SizeTitle,
            FontFace.Heading, TextAnchor.MiddleCenter, accent, UiFactory.Top);
        // Hidden before the caller adds the contents; the controller activates the shade when the
        // dialog is due.
        shade.gameObject.SetActive(false);
        body = panel.transform;
        return shade.gameObject;
    }

    /// <summary>A caption and its value on one line of a dialog; returns the value text.</summary>
    private static Text StatLine(Transform body, string caption, string value, float y, FontFace valueFace = FontFace.Heading)
    {
        // The caption also names the objects: "Headshots" gives "Headshots" and "HeadshotsValue".
        // The value hangs from the top right with a negative x, which mirrors the caption's
        // margin.
        UiFactory.Label(body, caption, caption, new Vector2(Theme.Unit * 6, y), new Vector2(240, 36), Theme.SizeBody, FontFace.Body,
            TextAnchor.MiddleLeft, Theme.TextMuted);
        return UiFactory.Label(body, caption + "Value", value, new Vector2(-Theme.Unit * 6, y), new Vector2(240, 36), Theme.SizeSubheading,
            valueFace, TextAnchor.MiddleRight, Theme.TextColor, UiFactory.TopRight);
    }

    /// <summary>A dialog button in one of a row's columns; the primary one takes the accent, with dark type that reads on it.</summary>
    private static Button DialogButton(Transform body, string name, string caption, int column, int columns, float y, bool primary = false)
    {
        // The row keeps a margin of 6 units on both sides and 2 units between columns. Three
        // columns thus share 560 less 16 units, and a single column takes 560 less 12.
        float width = (DialogSize.X - Theme.Unit * 6 * 2 - Theme.Unit * 2 * (columns - 1)) / columns;
        // Columns count from 0; each step moves right by one button and one gap.
        float x = Theme.Unit * 6 + column * (width + Theme.Unit * 2);
        return primary
            ? UiFactory.AccentButton(body, name, caption, new Vector2(x, y), new Vector2(width, 56), fontSize: Theme.SizeSubheading)
            : UiFactory.Button(body, name, caption, new Vector2(x, y), new Vector2(width, 56));
    }

    /// <summary>
    /// The figures set here are placeholders until play: PauseWithoutAd copies the clock in as the
    /// dialog opens, and HeadshotCOuntfunc updates the headshots at each hit.
    /// </summary>
    private static void BuildPause(Transform root, UIScript ui)
    {
        ui.dia_pause = Dialog(root, "DiaPause", "PAUSED", Theme.Amber, out var body);
        // Stood on the sound panel rather than centred (the same place at the designed size), so the two stay apart
        // as the HUD grows.
        var rect = body.gameObject.GetComponent<UIRect>()!;
        // Anchor and pivot move together, so the position below measures from the screen's bottom
        // edge to the panel's bottom edge.
        rect.anchor = rect.pivot = UiFactory.Bottom;
        // Y grows downwards, so the negative offset lifts the panel above the sound panel's height
        // plus a gap of 6 units.
        rect.position = new Vector2(0, -(SoundPanelHeight + Theme.Unit * 6));
        ui.LevelTimer = StatLine(body, "Time left", "00:00", 120);
        ui.LevelPauseHeadshot = StatLine(body, "Headshots", "0", 164);
        DialogButton(body, "BtnResume", "RESUME", 0, 1, 240, primary: true).onClick.Bind(ui, nameof(UIScript.Btn_Resume));
        DialogButton(body, "BtnRestart", "RESTART", 0, 3, 312).onClick.Bind(ui, nameof(UIScript.Btn_Restart));
        // The options open over the pause dialog; time stays frozen until the player resumes.
        DialogButton(body, "BtnOptions", "OPTIONS", 1, 3, 312).onClick.Bind(ui.optionsMenu = OptionsScreen.Build(),
            nameof(OptionsMenu.Open));
        DialogButton(body, "BtnMainMenu", "LEVELS", 2, 3, 312).onClick.Bind(ui, nameof(UIScript.Btn_MainMenu));
        // Placed on the shade beside the dialog's panel, so it shows and hides with the pause
        // dialog without taking room in its body.
        BuildSoundPanel(ui.dia_pause.transform);
    }

    /// <summary>
    /// UIScript.Congrast fills the time, reward and assist lines shortly before it activates this
    /// dialog.
    /// </summary>
    private static void BuildSuccess(Transform root, UIScript ui, ReportPage report)
    {
        ui.dia_success = Dialog(root, "DiaSuccess", "MISSION COMPLETE", Theme.Success, out var body);
        ui.LevelCompleteTimer = StatLine(body, "Time left", "00:00", 110);
        ui.LevelCompleteHeadShot = StatLine(body, "Headshots", "0", 150);
        // The browser's reward line ("Reward : 100$") already names itself: no caption beside it, and the
        // body face so it reads as written rather than in capitals.
        ui.Reward = UiFactory.Label(body, "Reward", "", new Vector2(0, 190), new Vector2(DialogSize.X - Theme.Unit * 12, 36),
            Theme.SizeSubheading, FontFace.Body, TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Top);
        // Sits between the title and the time line: 22 high from 88, it ends at 110, where that
        // line starts. The text stays empty at the designed countdown.
        ui.countdownAssistText = UiFactory.Label(body, "CountdownAssist", "", new Vector2(0, 88),
            new Vector2(DialogSize.X - Theme.Unit * 12, 22), Theme.SizeSmall, FontFace.Body, TextAnchor.MiddleCenter, Theme.TextMuted,
            UiFactory.Top);
        // Two rows with different column counts: two wide buttons here, three narrower ones below.
        DialogButton(body, "BtnNext", "NEXT", 0, 2, 244, primary: true).onClick.Bind(ui, nameof(UIScript.Btn_Next));
        DialogButton(body, "BtnReport", "REPORT", 1, 2, 244).onClick.Bind(report, nameof(ReportPage.Open));
        DialogButton(body, "BtnReplay", "REPLAY", 0, 3, 312).onClick.Bind(ui, nameof(UIScript.Replay));
        DialogButton(body, "BtnLevels", "LEVELS", 1, 3, 312).onClick.Bind(ui, nameof(UIScript.BtnLevels));
        DialogButton(body, "BtnGetCash", "+100 $", 2, 3, 312).onClick.Bind(ui, nameof(UIScript.GetCash));
    }

    private static void BuildFailure(Transform root, UIScript ui, ReportPage report)
    {
        ui.dia_failed = Dialog(root, "DiaFailed", "MISSION FAILED", Theme.Danger, out var body);
        ui.LevelFailedTimer = StatLine(body, "Time left", "00:00", 120);
        ui.LevelFailedHeadshot = StatLine(body, "Headshots", "0", 164);
        // The returned text is not kept, since a failed level pays no reward and the line stays at
        // 0. ui.Reward belongs to the success dialog.
        StatLine(body, "Reward", "0", 208, FontFace.Body);
        DialogButton(body, "BtnReplay", "TRY AGAIN", 0, 2, 260, primary: true).onClick.Bind(ui, nameof(UIScript.Replay));
        DialogButton(body, "BtnReport", "REPORT", 1, 2, 260).onClick.Bind(report, nameof(ReportPage.Open));
        DialogButton(body, "BtnMainMenu", "LEVELS", 0, 2, 332).onClick.Bind(ui, nameof(UIScript.Btn_MainMenu));
        DialogButton(body, "BtnGetCash", "+100 $", 1, 2, 332).onClick.Bind(ui, nameof(UIScript.GetCash));
    }

    /// <summary>
    /// Makes two separate covers: the first is handed to SceneTransition.Curtain as the level
    /// starts, while the second is hidden in UIScript.Awake.
    /// </summary>
    private static void BuildCurtains(Transform root, UIScript ui)
    {
        var curtain = UiFactory.LoadingCurtain("Get ready", root);
        ui.Loading = curtain.Background;
        ui.Loadingbar = curtain.Fill;
        var loading = UiFactory.LoadingScreen("Preparing the mission", root);
        ui.loadingScreenBG = loading.Background;
        ui.fillImage = loading.Fill;
    }

    /// <summary>
    /// Builds the camera and its fade for UIScript.CutShotCameraWaiter, and returns the camera so
    /// that the caller can go on setting it up.
    /// </summary>
    private static GameObject BuildOpeningShot(Transform root, UIScript ui, Transform? cameraParent)
    {
        var camera = new GameObject("CutshotCamera");
        // With false the camera keeps its local placement, and so starts out at the parent's own
        // position and rotation.
        if (cameraParent is not null) camera.transform.SetParent(cameraParent, false);
        var cam = camera.AddComponent<Camera>();
        // Above the player's view while the opening shot runs.
        cam.depth = 20;
        camera.SetActive(false);
        ui.cutshotCamera = camera;

        var fadeCanvas = UiFactory.Canvas("FadeScreenCanvas", 800, root);
        var fade = UiFactory.FullPanel(fadeCanvas.transform, "FadeScreen", Color.Black);
        fade.raycastTarget = false;
        // Shown for two seconds at the end of the shot, the camera cut at the middle: the screen dips to black and
        // comes back up on play.
        var dip = fade.gameObject.AddComponent<Animation>();
        // Alpha goes from 0 to 1 and back over 2 seconds. CutShotCameraWaiter waits 1 second
        // before cutting the camera and 1 more before hiding the fade, so a change to either
        // timing needs the other changed too.
        dip.AddClip(TweenClip.Simple("Dip", 2f, false, "", TweenProperty.GraphicAlpha, new Vector4(0, 0, 0, 0), new Vector4(1, 0, 0, 0),
            new Vector4(0, 0, 0, 0)));
        // The controller just activates the object; the clip has to start from that alone.
        dip.playAutomatically = true;
        fade.gameObject.SetActive(false);
        ui.fadeScreen = fade.gameObject;
        return camera;
    }

    private static void BuildSounds(Transform root, UIScript ui)
    {
        // Loops because UIScript.TimerAudio enables it once, when 20 seconds or less are left, and
        // the ticking must go on from there.
        ui.Timer = SoundObject(root, "Timer", GameSounds.TimerTick, loop: true);
        // Enabled by UIScript.Dia_Success and played through once.
        ui.LevelClear = SoundObject(root, "LevelClear", GameSounds.LevelClear, loop: false);
    }

    /// <summary>A sound that plays when its source is enabled; starts disabled.</summary>
    private static AudioSource SoundObject(Transform root, string name, AudioClip? clip, bool loop)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root, false);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        // Works together with the disabled state below: enabling the source later is what starts
        // the sound, with no call to Play.
        source.playOnAwake = true;
        source.enabled = false;
        return source;
    }
}
