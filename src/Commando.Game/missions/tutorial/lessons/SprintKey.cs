using Commando.Engine;

namespace Commando.Game.Missions.Lessons;

/// <summary>The key the player sprints with presses the on-screen sprint button while the button is shown.</summary>
public sealed class SprintKey : Component
{
    public override void Update()
    {
        if (!Input.GetActionDown(InputAction.Sprint) || GetComponent<Button>() is not { interactable: true } button) return;
        button.onClick.Invoke();
    }
}
