using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Near a climbable edge: anything coming close switches on the edge's own climb trigger.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public Collider? triggerToActivate;

    public override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null) triggerToActivate.enabled = true;
    }
}
