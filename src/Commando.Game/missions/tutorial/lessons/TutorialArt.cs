/*
 * Builds the tutorial's hint widgets in code from UiFactory parts and hands back the objects a
 * lesson must switch, place or listen to; it keeps no state between calls. Moving hints carry an
 * Animation whose clip writes a transform's local position, and RectOffsetFromTransform turns that
 * into a layout offset in LateUpdate. The knob and the round buttons start with the Animation
 * disabled, for HintAnimation.Set to switch, and HintCallout reads the same enabled flag to choose
 * its words. The overlay, look hint and fire panel start inactive, while the movement pad and the
 * aiming mark start shown.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Missions.Lessons;

/// <summary>
/// The tutorial's hint artwork in the game's look: the movement pad with its knob, the sprint and fire buttons, the
/// mouse sweep of the look hint, the aiming mark, the overlay and its callout. Reference pixels (1280x720, y down).
/// Call inside a scene.
/// </summary>
public static class TutorialArt
{
    /// <summary>
    /// Unscaled size, used for the first and last scale keys of the button pulse. HintAnimation.Set
    /// applies the pose at time 0 when it switches a clip off, so the button returns to this size.
    /// </summary>
    private static readonly Vector4 Rest = Vector4.One;

    /// <summary>The overlay: a light shade over the play screen and a callout for the hint.</summary>
    public static (GameObject Screen, HintCallout Callout) Screen(Transform canvas)
    {
        var shade = UiFactory.FullPanel(canvas, "TutorialScreen", Color.Black.WithAlpha(0.32f));
        // The shade covers the whole canvas, so it must not catch the pointer, or the controls
        // beneath it could not be pressed while the hint is up.
        shade.raycastTarget = false;
        // The position is provisional: HintCallout.Place overwrites anchor, pivot and position
        // once a hint plays.
        var edge = UiFactory.Panel(shade.transform, "Callout", Vector2.Zero, new Vector2(340, 104), Theme.Amber, UiFactory.TopLeft,
            corner: 10);
        edge.raycastTarget = false;
        // Centred and 4 pixels smaller each way than the amber panel behind it, which leaves a
        // 2-pixel amber border. Resize the two together.
        var inner = UiFactory.Panel(edge.transform, "Inner", Vector2.Zero, new Vector2(336, 100), Theme.PanelDeep.WithAlpha(0.96f),
            UiFactory.Center, corner: 8);
        inner.raycastTarget = false;
        // The texts start empty because HintCallout.Say fills them when the hint changes.
        var heading = UiFactory.Label(inner.transform, "Heading", "", new Vector2(Theme.Unit * 2, Theme.Unit), new Vector2(304, 40),
            Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleLeft, Theme.Amber);
        var body = UiFactory.Label(inner.transform, "Body", "", new Vector2(Theme.Unit * 2, 50), new Vector2(304, 40), Theme.SizeBody,
            FontFace.Body, TextAnchor.MiddleLeft, Theme.TextColor);
        var step = UiFactory.Label(inner.transform, "Step", "", new Vector2(-Theme.Unit * 2, Theme.Unit), new Vector2(140, 40),
            Theme.SizeSmall, FontFace.Heading, TextAnchor.MiddleRight, Theme.TextMuted, UiFactory.TopRight);
        // The component sits on the shade, not on the box: it hides the box when no hint plays and
        // must keep running to show it again. Its Refresh returns without recording anything while
        // box is null, so the fields can be filled after adding it. The caller still has to set
        // pad, knob and sprint; until then it finds no hint playing and keeps the box hidden.
        var callout = shade.gameObject.AddComponent<HintCallout>();
        callout.step = step;
        callout.box = edge.GetComponent<UIRect>();
        callout.heading = heading;
        callout.body = body;
        shade.gameObject.SetActive(false);
        return (shade.gameObject, callout);
    }

    /// <summary>The movement pad: a ring with the four movement keys and a knob whose clip drags it forward and to the sides.</summary>
    public static (GameObject Pad, GameObject Knob) MovementPad(Transform canvas)
    {
        var pad = UiFactory.Group(canvas, "JoystickButton", new Vector2(Theme.Unit * 5, -Theme.Unit * 13), new Vector2(200, 200),
            UiFactory.BottomLeft);
        // A corner radius of half the side makes a circle. The 192-pixel disc on this 200-pixel
        // ring leaves a 4-pixel khaki rim.
        var ring = UiFactory.Panel(pad.transform, "Ring", Vector2.Zero, new Vector2(200, 200), Theme.Khaki.WithAlpha(0.55f),
            UiFactory.Center, corner: 100);
        ring.raycastTarget = false;
        var disc = UiFactory.Panel(ring.transform, "Disc", Vector2.Zero, new Vector2(192, 192), Theme.PanelDark, UiFactory.Center,
            corner: 96);
        disc.raycastTarget = false;
        // The order W, A, S, D is a contract with MovementPad, which lights and renames caps by
        // index: 0 forward, 1 left, 2 back, 3 right.
        var keys = new Image?[4];
        (string Key, Vector2 At)[] caps = [("W", new(0, -66)), ("A", new(-66, 0)), ("S", new(0, 66)), ("D", new(66, 0))];
        for (int i = 0; i < caps.Length; i++)
        {
            // A cap centred 66 pixels out with a 20-pixel half side ends at 86, inside the disc's
            // radius of 96.
            var cap = UiFactory.Panel(pad.transform, "Key " + caps[i].Key, caps[i].At, new Vector2(40, 40), Theme.Olive, UiFactory.Center,
                corner: 8);
            cap.raycastTarget = false;
            // The letter must be a Text below the cap, since MovementPad looks for it there and
            // rewrites it with the name of the player's bound key.
            UiFactory.Label(cap.transform, "Letter", caps[i].Key, Vector2.Zero, new Vector2(40, 40), Theme.SizeBody, FontFace.Heading,
                TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);
            keys[i] = cap;
        }
        // Showing and hiding the pad object now also allows and forbids walking, through this
        // component's OnEnable and OnDisable.
        var control = pad.AddComponent<MovementPad>();
        control.keys = keys;
        // Same colour as the caps were built with, so a cap that is not held does not change when
        // the first Update colours it.
        control.idle = Theme.Olive;
        control.held = Theme.Amber;

        var knob = UiFactory.Panel(pad.transform, "JoystickHead", Vector2.Zero, new Vector2(64, 64), Theme.Khaki, UiFactory.Center,
            corner: 32);
        knob.raycastTarget = false;
        var dimple = UiFactory.Panel(knob.transform, "Dimple", Vector2.Zero, new Vector2(34, 34), Theme.OliveLight, UiFactory.Center,
            corner: 17);
        dimple.raycastTarget = false;
        // The clip's offsets are pixels with y down, so -52 is a push forward; the diagonal (-44,
        // -30) is about as long, at 53. Its first keys are the middle and khaki, the pose the knob
        // settles into when HintAnimation.Set switches it off.
        var drag = knob.gameObject.AddComponent<Animation>();
        // Forward, forward-left, forward-right and back to the middle: where a player pushes first.
        drag.AddClip(new TweenClip("Drag", 2.4f, true,
            new TweenTrack("", TweenProperty.LocalPosition,
            [
                new(0, Vector4.Zero), new(0.35f, new Vector4(0, -52, 0, 0)), new(0.8f, new Vector4(0, -52, 0, 0)), new(1.0f, Vector4.Zero),
                new(1.3f, new Vector4(-44, -30, 0, 0)), new(1.6f, Vector4.Zero), new(1.9f, new Vector4(44, -30, 0, 0)),
                new(2.2f, Vector4.Zero),
            ]),
            new TweenTrack("", TweenProperty.GraphicColor, [new(0, Theme.Khaki.ToVector4()), new(0.35f, Theme.Amber.ToVector4()),
            new(1.0f, Theme.Khaki.ToVector4())])));
        drag.playAutomatically = true;
        // Off until a lesson calls HintAnimation.Set. Left enabled, it would make HintCallout show
        // the MOVE advice as soon as the overlay appears.
        drag.enabled = false;
        // Needed for the knob to move on screen: it remembers the laid-out position in Awake and
        // adds the animated offset to that, so the knob must already be placed when this is added.
        knob.gameObject.AddComponent<RectOffsetFromTransform>();
        return (pad, knob.gameObject);
    }

    /// <summary>A round button with a heading, a key cap under it and a pulsing clip that is off until a lesson turns it on.</summary>
    public static Button RoundButton(Transform parent, string name, string caption, string key, Vector2 position, float size, Color color,
        Color pulse, Vector2 anchor)
    {
        // The built-in caption is left empty because the heading and the key cap below are
        // separate labels.
        var button = UiFactory.Button(parent, name, "", position, new Vector2(size, size), anchor, UiFactory.Center, color);
        var image = button.GetComponent<Image>()!;
        image.cornerRadius = size / 2;
        // Heading and key cap are stacked around the centre. At size 150 the heading box runs from
        // -42 to 18 and the cap from 21 to 45, a gap of 3. The cap's height stays 24 at any size,
        // so below size 120 the two boxes overlap.
        UiFactory.Label(button.transform, "Caption", caption, new Vector2(0, -size * 0.08f), new Vector2(size, size * 0.4f),
            Theme.SizeSubheading, FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);
        var cap = UiFactory.Panel(button.transform, "Key", new Vector2(0, size * 0.22f), new Vector2(size * 0.56f, 24),
            Theme.PanelDeep.WithAlpha(0.8f), UiFactory.Center, corner: 6);
        // Lets a press on the cap reach the button behind it.
        cap.raycastTarget = false;
        UiFactory.Label(cap.transform, "Letter", key, Vector2.Zero, new Vector2(size * 0.56f, 24), Theme.SizeSmall, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.Khaki, UiFactory.Center);
        // The colour track starts and ends on the button's own colour, so stopping the clip leaves
        // no tint behind. The keys end at 0.6 of the 0.9 length, which leaves a pause between
        // pulses.
        var press = button.gameObject.AddComponent<Animation>();
        press.AddClip(new TweenClip("Press", 0.9f, true,
            new TweenTrack("", TweenProperty.LocalScale, [new(0, Rest), new(0.3f, new Vector4(1.14f, 1.14f, 1, 0)), new(0.6f, Rest)]),
            new TweenTrack("", TweenProperty.GraphicColor, [new(0, color.ToVector4()), new(0.3f, pulse.ToVector4()),
            new(0.6f, color.ToVector4())])));
        press.playAutomatically = true;
        press.enabled = false;
        return button;
    }

    /// <summary>The look hint: a mouse swept from side to side between two arrows, with its line of advice.</summary>
    public static GameObject LookHint(Transform canvas)
    {
        var hint = UiFactory.Group(canvas, "RotateHand", new Vector2(0, 150), new Vector2(360, 170), UiFactory.Center);
        var plate = UiFactory.Panel(hint.transform, "Plate", Vector2.Zero, new Vector2(360, 170), Theme.PanelDeep.WithAlpha(0.82f),
            UiFactory.Center, corner: 14);
        plate.raycastTarget = false;
        UiFactory.Icon(hint.transform, "Left", "back", new Vector2(44, -18), new Vector2(40, 40), Theme.Amber, UiFactory.Left);
        UiFactory.Icon(hint.transform, "Right", "play", new Vector2(-44, -18), new Vector2(34, 34), Theme.Amber, UiFactory.Right);

        var mouse = UiFactory.Panel(hint.transform, "Mouse", new Vector2(0, -18), new Vector2(56, 84), Theme.TextMuted, UiFactory.Center,
            corner: 28);
        mouse.raycastTarget = false;
        // Split and seam meet 34 pixels down to outline the two mouse buttons; the wheel is made
        // after them so that it lies over the split.
        var split = UiFactory.Panel(mouse.transform, "Split", new Vector2(0, 0), new Vector2(3, 34), Theme.PanelDeep, UiFactory.Top,
            corner: 0);
        split.raycastTarget = false;
        var seam = UiFactory.Panel(mouse.transform, "Seam", new Vector2(0, 34), new Vector2(56, 3), Theme.PanelDeep, UiFactory.Top,
            corner: 0);
        seam.raycastTarget = false;
        var wheel = UiFactory.Panel(mouse.transform, "Wheel", new Vector2(0, 10), new Vector2(9, 16), Theme.Amber, UiFactory.Top,
            corner: 4);
        wheel.raycastTarget = false;
        // The sweep adds to the mouse's laid-out place, so it swings around (0, -18) and not
        // around the hint's centre.
        mouse.gameObject.AddComponent<RectOffsetFromTransform>();

        UiFactory.Label(hint.transform, "Step", StepLabel(3), new Vector2(-Theme.Unit * 2, Theme.Unit), new Vector2(140, 30),
            Theme.SizeSmall, FontFace.Heading, TextAnchor.MiddleRight, Theme.TextMuted, UiFactory.TopRight);
        UiFactory.Label(hint.transform, "Advice", "MOVE THE MOUSE TO LOOK AROUND", new Vector2(0, -14), new Vector2(340, 36),
            Theme.SizeBody, FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Bottom);

        // The track finds its object by the child name "Mouse", so renaming that panel means
        // changing the track too. At 70 pixels out the mouse's edge is 98 from the middle, well
        // inside the plate's half width of 180.
        var sweep = hint.AddComponent<Animation>();
        sweep.AddClip(new TweenClip("Sweep", 1.6f, true,
            new TweenTrack("Mouse", TweenProperty.LocalPosition, [new(0, Vector4.Zero), new(0.4f, new Vector4(-70, 0, 0, 0)),
            new(1.2f, new Vector4(70, 0, 0, 0)), new(1.6f, Vector4.Zero)])));
        sweep.playAutomatically = true;
        // Here the whole object is the switch: the Animation stays enabled, so activating the hint
        // is enough to start the sweep.
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The fire lesson: a shade that also takes a click anywhere, and the fire button on it.</summary>
    public static (GameObject Panel, Button Panelbutton, Button Fire) FirePanel(Transform canvas)
    {
        var shade = UiFactory.FullPanel(canvas, "FirePannel", Color.Black.WithAlpha(0.22f));
        // Unlike the overlay's shade, this one keeps its raycast target, which is what lets the
        // button take a click anywhere on the screen.
        var anywhere = shade.gameObject.AddComponent<Button>();
        // The view is frozen for the lesson: the pointer is freed so the click lands here, wherever it is made.
        shade.gameObject.AddComponent<PointerPanel>();
        var note = UiFactory.Panel(shade.transform, "Advice", new Vector2(0, 120), new Vector2(420, 64), Theme.PanelDeep.WithAlpha(0.9f),
            UiFactory.Center, corner: 10);
        // A click on the note has to fall through to the shade, or the advice would be a dead spot
        // in the panel.
        note.raycastTarget = false;
        UiFactory.Label(note.transform, "Step", StepLabel(4), new Vector2(-Theme.Unit * 2, 6), new Vector2(140, 30), Theme.SizeSmall,
            FontFace.Heading, TextAnchor.MiddleRight, Theme.TextMuted, UiFactory.TopRight);
        UiFactory.Label(note.transform, "Heading", "SHOOT HIM!", new Vector2(0, 4), new Vector2(400, 34), Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.Amber, UiFactory.Top);
        UiFactory.Label(note.transform, "Body", "Press FIRE or the left mouse button", new Vector2(0, -6), new Vector2(400, 24),
            Theme.SizeSmall, FontFace.Body, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Bottom);
        var fire = RoundButton(shade.transform, "FireButton", "FIRE", "MOUSE", new Vector2(-150, 70), 150, Theme.Danger, Theme.Amber,
            UiFactory.Right);
        // Hidden separately from the shade, so activating the panel does not bring up the fire
        // button; the lesson must activate both. The caller also attaches the click handlers to
        // the two returned buttons.
        fire.gameObject.SetActive(false);
        shade.gameObject.SetActive(false);
        return (shade.gameObject, anywhere, fire);
    }

    /// <summary>Which of the four lessons a hint belongs to, as its corner label reads.</summary>
    public static string StepLabel(int lesson) => $"TRAINING {lesson}/4";

    /// <summary>The red mark held over the lesson's target: a sight and a tag above its head.</summary>
    public static GameObject AimMarkOver(Transform canvas, Transform? target)
    {
        // The centre pivot makes the position that of the mark's middle, measured from the
        // canvas's top-left corner. The 24-pixel tag at the top and the 34-pixel sight at the
        // bottom leave 6 of the 64 pixels between them.
        var mark = UiFactory.Group(canvas, "Aim", Vector2.Zero, new Vector2(90, 64), UiFactory.TopLeft, UiFactory.Center);
        var tag = UiFactory.Panel(mark.transform, "Tag", Vector2.Zero, new Vector2(84, 24), Theme.Danger.WithAlpha(0.9f), UiFactory.Top,
            corner: 6);
        tag.raycastTarget = false;
        UiFactory.Label(tag.transform, "Text", "TARGET", Vector2.Zero, new Vector2(84, 24), Theme.SizeSmall, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);
        UiFactory.Icon(mark.transform, "Sight", "crosshair", Vector2.Zero, new Vector2(34, 34), Theme.Danger, UiFactory.Bottom);
        var follow = mark.AddComponent<AimMark>();
        // The target may be null and is passed on unchecked.
        follow.target = target;
        follow.lift = 1.25f;
        return mark;
    }
}
