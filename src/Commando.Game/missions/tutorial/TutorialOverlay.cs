using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions.Lessons;
using Commando.Game.Play;
using Commando.Game.Ui;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// The tutorial's screen content, on the object of its <see cref="TutorialManager"/>: builds the hints (movement pad
/// and knob, sprint button, look hint, overlay, fire panel and button, aiming mark) on a canvas of their own between
/// the kit's HUD and the level's dialogs, and hands them, with the HUD items of the display group, to the tutorial and
/// to every shooting lesson of the scene. References the level already gives are kept.
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>Canvas order of the hints: over the kit's HUD (4), under the level's HUD and dialogs (10).</summary>
    public const int SortingOrder = 8;

    private Transform? _canvas;
    private GameObject? _touch;

    public override void Awake()
    {
        var manager = GetComponent<TutorialManager>();
        // Under the level's play controls, so the hints go with them when the level is cleared.
        var hud = GameObject.FindWithTag("Canvas");
        var parent = hud?.transform.Find("Controls") ?? hud?.transform;
        _canvas = UiFactory.Canvas("Tutorial", SortingOrder, parent).transform;

        var (screen, callout) = TutorialArt.Screen(_canvas);
        _touch = UiFactory.Fill(_canvas, "TouchPannel");
        _touch.AddComponent<TouchLookPanel>();
        var (pad, knob) = TutorialArt.MovementPad(_canvas);
        var sprint = TutorialArt.RoundButton(_canvas, "Sprint", "SPRINT", "SHIFT", new Vector2(-110, -190), 112, Theme.Olive, Theme.Amber,
            UiFactory.BottomRight);
        sprint.gameObject.AddComponent<SprintKey>();
        if (manager is not null) sprint.onClick.Bind(manager, nameof(TutorialManager.SprintOff));
        // The sprint button appears when its lesson teaches it.
        sprint.gameObject.SetActive(false);
        var hand = TutorialArt.LookHint(_canvas);
        callout.pad = pad;
        callout.knob = knob;
        callout.sprint = sprint.gameObject;

        if (manager is null) return;
        manager.TutorialScreen ??= screen;
        manager.JoystickButton ??= pad;
        manager.JoystickHead ??= knob;
        manager.Sprint ??= sprint.gameObject;
        manager.RotateHand ??= hand;
    }

    // The HUD's items and the lessons are found once every object of the scene is live.
    public override void Start()
    {
        if (GetComponent<TutorialManager>() is { } manager && GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>() is { } ui)
        {
            manager.Timer ??= ui.levelTimeText?.transform.parent?.gameObject;
            manager.Cash ??= ui.dia_cash;
            manager.Pause ??= ui.btn_pause;
            manager.MiniMap ??= FindObjectOfType<Minimap>()?.gameObject;
        }
        if (_canvas is null) return;
        foreach (var lesson in FindObjectsOfType<RotatePlayer>())
        {
            lesson.TouchPannel ??= _touch;
            if (lesson.FirePannel is null)
            {
                var (panel, anywhere, fire) = TutorialArt.FirePanel(_canvas);
                anywhere.onClick.Bind(lesson, nameof(RotatePlayer.SetValuesActive));
                fire.onClick.Bind(lesson, nameof(RotatePlayer.SetValuesActive));
                lesson.FirePannel = panel;
                lesson.FireButton ??= fire.gameObject;
            }
            lesson.Aim ??= TutorialArt.AimMarkOver(_canvas, lesson.EnemyPosition);
        }
    }
}
