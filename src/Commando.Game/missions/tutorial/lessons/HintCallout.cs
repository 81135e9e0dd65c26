using System.Numerics;
using Commando.Engine;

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
            Say("MOVE", "Hold W A S D to walk", 1);
            Place(pad, new Vector2(0, -124));
        }
        else
        {
            Say("SPRINT", "Press SHIFT or click SPRINT", 2);
            Place(sprint, new Vector2(-410, -60));
        }
    }

    private void Say(string title, string advice, int lesson)
    {
        if (step is not null) step.text = TutorialArt.StepLabel(lesson);
        if (heading is not null) heading.text = title;
        if (body is not null) body.text = advice;
    }

    /// <summary>Puts the callout's top-left corner at an offset from the control's top-left corner.</summary>
    private void Place(GameObject? control, Vector2 offset)
    {
        if (control?.GetComponent<UIRect>() is not { } rect || box is null) return;
        var r = rect.Rect;
        box.anchor = box.pivot = Vector2.Zero;
        box.position = new Vector2(r.X, r.Y) + offset;
    }
}
