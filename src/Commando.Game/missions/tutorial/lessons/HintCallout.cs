using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Missions.Lessons;

/// <summary>
/// The callout on the tutorial overlay: it names the control whose hint is playing and stands beside it, above the
/// movement pad or beside the sprint button.
/// </summary>
public sealed class HintCallout : Component
{
    public UIRect? box;
    public Text? heading, body, step;
    /// <summary>The controls whose hints the callout explains.</summary>
    public GameObject? pad, knob, sprint;

    private int _shown = -1;

    /// <summary>The top of the layout the counters and the message keep, at the designed HUD size.</summary>
    private const float TopBand = 230f;

    public override void OnEnable() => Refresh();

    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        // The sprint hint wins: it is the one shown while the pad is taken away.
        int which = HintAnimation.IsOn(sprint) && sprint!.activeInHierarchy ? 1 : HintAnimation.IsOn(knob) ? 0 : 2;
        if (which == _shown || box is null) return;
        _shown = which;
        box.gameObject.SetActive(which != 2);
        if (which == 2) return;
        if (which == 0)
        {
            var keys = LiveSettings.Current.Value.Keys;
            Say("MOVE",
                $"Hold {Key(keys, InputAction.MoveForward)} {Key(keys, InputAction.MoveLeft)} {Key(keys, InputAction.MoveBack)} " +
                $"{Key(keys, InputAction.MoveRight)} to walk", 1);
            Place(pad, new Vector2(0, -124));
            // A large HUD leaves no room above the pad under the counters and the message: beside it then, level with its
            // middle, between the message above and the ammunition below.
            if (box.Rect.Y < TopBand * box.inheritedScale && pad?.GetComponent<UIRect>() is { } p)
            {
                var r = p.Rect;
                Place(pad, new Vector2(r.W / MathF.Max(0.01f, box.inheritedScale) + Theme.Unit * 2,
                    (r.H - box.Rect.H) / 2 / MathF.Max(0.01f, box.inheritedScale)));
            }
        }
        else
        {
            var sprintKey = LiveSettings.Current.Value.Keys[InputAction.Sprint];
            var sprintName = sprintKey is KeyCode.LeftShift or KeyCode.RightShift ? "SHIFT"
                : Key(LiveSettings.Current.Value.Keys, InputAction.Sprint);
            Say("SPRINT", $"Press {sprintName} or click SPRINT", 2);
            Place(sprint, new Vector2(-410, -60));
        }
    }

    // The player's own keys, as the options screen names them.
    private static string Key(KeyBindings keys, InputAction action) => Shell.Options.KeyNames.Of(keys[action]);

    private void Say(string title, string advice, int lesson)
    {
        if (step is not null) step.text = TutorialArt.StepLabel(lesson);
        if (heading is not null) heading.text = title;
        if (body is not null) body.text = advice;
    }

    /// <summary>
    /// Puts the callout's top-left corner at an offset (layout pixels at the designed HUD size) from the control's
    /// top-left corner; both grow with the HUD's size.
    /// </summary>
    private void Place(GameObject? control, Vector2 offset)
    {
        if (control?.GetComponent<UIRect>() is not { } rect || box is null) return;
        var r = rect.Rect;
        float k = MathF.Max(0.01f, box.inheritedScale);
        box.anchor = box.pivot = Vector2.Zero;
        box.position = (new Vector2(r.X, r.Y) + offset * k) / k;
    }
}
