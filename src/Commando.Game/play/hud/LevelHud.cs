using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Records;
using Commando.Game.Ui;

namespace Commando.Game.Play.Hud;

/// <summary>
/// Builds a level's HUD canvas (tagged "Canvas") with its controller, dialogs, curtains and the reward-gun panels,
/// and wires every field of the controller. Call inside a scene builder.
/// </summary>
public static partial class LevelHud
{
    /// <summary>What the level builder needs from the HUD besides the controller.</summary>
    public sealed record Parts(UIScript Controller, LevelProgressionSystem Progression, GameObject Controls, GameObject CutshotCamera);

    public static Parts Build(Transform? cutshotCameraParent = null)
    {
        var root = UiFactory.Canvas("HUD", 10);
        root.tag = "Canvas";
        root.AddComponent<AudioSource>().clip = GameSounds.Click;
        var ui = root.AddComponent<UIScript>();

        // The controller wakes when its scene activates, after every field below is wired.
        var controls = BuildPlayHud(root.transform, ui);
        BuildMessages(root.transform, ui);
        BuildPause(root.transform, ui);
        var report = ReportPage.Build(root.transform);
        root.AddComponent<RunRecorder>();
        BuildSuccess(root.transform, ui, report);
        BuildFailure(root.transform, ui, report);
        // Over both dialogs, under the curtains.
        report.transform.SetAsLastSibling();
        report.dialogs = [ui.dia_success, ui.dia_failed];
        BuildCurtains(root.transform, ui);
        var camera = BuildOpeningShot(root.transform, ui, cutshotCameraParent);
        BuildSounds(root.transform, ui);
        var progression = BuildRewardPanels(controls);
        ui.DisableObjects = [controls, ui.PannelTostopControls!];
        return new Parts(ui, progression, controls, camera);
    }

    private static GameObject BuildPlayHud(Transform root, UIScript ui)
    {
        // The kit's HUD (crosshair, ammunition, health) joins this group when the player is made; see AdoptKitHud.
        var controls = UiFactory.Fill(root, "Controls");

        // Below the banner's strip: the banner stays at the top centre when it is made after the level starts.
        float timeTop = UiFactory.BannerArea.Y + UiFactory.BannerArea.H + Theme.Unit;
        var timePanel = UiFactory.Panel(root, "TimePanel", new Vector2(0, timeTop), new Vector2(180, 64), Theme.PanelDark, UiFactory.Top);
        timePanel.raycastTarget = false;
        timePanel.GetComponent<UIRect>()!.keepsOffset = true;
        ui.levelTimeText = UiFactory.Label(timePanel.transform, "LevelTime", "00:00", Vector2.Zero, new Vector2(180, 64), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleCenter, null, UiFactory.Center);
        AddBlink(ui.levelTimeText.gameObject);

        var cash = UiFactory.Panel(root, "CashPanel", new Vector2(Theme.Unit * 2, Theme.Unit * 2), new Vector2(200, 56), Theme.PanelDark,
            UiFactory.TopLeft);
        cash.raycastTarget = false;
        var target = UiFactory.Group(cash.transform, "DollarTarget", new Vector2(Theme.Unit * 2, 12), new Vector2(32, 32));
        target.transform.position = new Vector3(Theme.Unit * 2 + Theme.Unit * 2 + 16, Theme.Unit * 2 + 28, 0);
        DollarIcon(target.transform, "Icon", false).AddComponent<Missions.DollarRotation>();
        ui.dia_cash = cash.gameObject;
        ui.cashText = UiFactory.Label(cash.transform, "CashText", "0", new Vector2(60, 0), new Vector2(130, 56), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.Khaki);

        var headshots = UiFactory.Panel(root, "HeadshotPanel", new Vector2(Theme.Unit * 2, Theme.Unit * 2 + 56 + Theme.Unit),
            new Vector2(200, 40), Theme.PanelDark, UiFactory.TopLeft);
        headshots.raycastTarget = false;
        UiFactory.Label(headshots.transform, "Caption", "HEADSHOTS", new Vector2(Theme.Unit * 2, 0), new Vector2(120, 40), Theme.SizeSmall,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextMuted);
        var counter = headshots.gameObject.AddComponent<HeadshotCounter>();
        counter.controller = ui;
        counter.label = UiFactory.Label(headshots.transform, "Count", "0", new Vector2(-Theme.Unit * 2, 0), new Vector2(60, 40),
            Theme.SizeSubheading, FontFace.Heading, TextAnchor.MiddleRight, Theme.Amber, UiFactory.TopRight);

        var flying = DollarIcon(root, "DollarImage", true);
        flying.transform.position = new Vector3(640, 300, 0);
        flying.AddComponent<UiFollowsTransform>();
        ui.dollarImage = flying;

        // Beside the cash panel: the kit's minimap holds the top-right corner.
        var pause = UiFactory.Button(root, "BtnPause", "II", new Vector2(Theme.Unit * 2 + 200 + Theme.Unit, Theme.Unit * 2),
            new Vector2(56, 56), UiFactory.TopLeft, color: Theme.PanelDark);
        pause.onClick.Bind(ui, nameof(UIScript.Btn_Paused));
        ui.btn_pause = pause.gameObject;

        var blocker = UiFactory.FullPanel(root, "PannelTostopControls", Color.Clear);
        blocker.gameObject.AddComponent<ControlsBlocker>();
        blocker.gameObject.SetActive(false);
        ui.PannelTostopControls = blocker.gameObject;

        var popup = GameObject.CreateTemplate("HeadshotPopup");
        var r = popup.AddComponent<UIRect>();
        r.anchor = r.pivot = UiFactory.Center;
        r.position = new Vector2(0, -90);
        r.size = new Vector2(400, 60);
        var t = popup.AddComponent<Text>();
        t.text = "HEADSHOT!";
        t.font = FontFace.Heading;
        t.fontSize = Theme.SizeHeading;
        t.color = Theme.Amber;
        ui.headshotObject = popup;
        return controls;
    }

    private static GameObject DollarIcon(Transform parent, string name, bool pivotCentre)
    {
        var coin = UiFactory.Panel(parent, name, Vector2.Zero, new Vector2(32, 32), Theme.Success,
            pivotCentre ? UiFactory.TopLeft : UiFactory.Center, pivotCentre ? UiFactory.Center : null, corner: 16);
        coin.raycastTarget = false;
        UiFactory.Label(coin.transform, "Sign", "$", Vector2.Zero, new Vector2(32, 32), Theme.SizeBody, FontFace.Heading,
            TextAnchor.MiddleCenter, Color.White, UiFactory.Center);
        return coin.gameObject;
    }

    /// <summary>
    /// Puts the kit's HUD under the level's play controls, so the reward panels and the cleared level hide it with
    /// them, and keeps it out of the opening shot.
    /// </summary>
    public static void AdoptKitHud(Parts parts, Component kitHud)
    {
        kitHud.transform.SetParent(parts.Controls.transform, false);
        parts.CutshotCamera.AddComponent<HudHiddenDuringShot>().hud = kitHud.gameObject;
    }

    /// <summary>The time text blinks while the animator's "Start" is true.</summary>
    private static void AddBlink(GameObject text)
    {
        var animator = text.AddComponent<Animator>();
        var steady = animator.AddState("Steady", TweenClip.Simple("Steady", 0.1f, false, "", TweenProperty.GraphicAlpha,
            new Vector4(1, 0, 0, 0), new Vector4(1, 0, 0, 0)));
        var blink = animator.AddState("Blink", TweenClip.Simple("Blink", 0.8f, true, "", TweenProperty.GraphicAlpha,
            new Vector4(1, 0, 0, 0), new Vector4(0.25f, 0, 0, 0), new Vector4(1, 0, 0, 0)));
        steady.transitions.Add(new AnimatorTransition("Blink", "Start", true));
        blink.transitions.Add(new AnimatorTransition("Steady", "Start", false));
    }
}
