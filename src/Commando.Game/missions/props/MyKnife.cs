using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>On the kit's knife: the knife stays owned while another weapon is in hand and its object is put away.</summary>
public sealed class MyKnife : Component
{
    public override void OnDisable()
    {
        if (GetComponent<Weapon>() is { } knife) knife.carried = true;
    }
}
