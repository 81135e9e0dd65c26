using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Missions.Lessons;

namespace Commando.Bot;

/// <summary>
/// How the bot takes the tutorial: as a player follows the hints on screen. It presses the sprint button while the
/// button pulses for its lesson, and the fire button once the shooting lesson shows it. Moving and looking need
/// nothing of their own: the bot walks and turns anyway.
/// </summary>
public sealed class BotTutorial
{
    /// <summary>The hint button a player would press now, or null.</summary>
    public Button? ButtonToPress()
    {
        if (TutorialManager.Instance is not { IsDestroyed: false } tutorial) return null;
        if (tutorial.Sprint is { activeInHierarchy: true } sprint && HintAnimation.IsOn(sprint)
            && sprint.GetComponent<Button>() is { interactable: true } s)
            return s;
        foreach (var lesson in EngineObject.FindObjectsOfType<RotatePlayer>())
            if (lesson.FireButton is { activeInHierarchy: true } fire && fire.GetComponent<Button>() is { interactable: true } f)
                return f;
        return null;
    }
}
