using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// Makes a placed drum one of the kit's explosive barrels: solid, and it blows up when shot enough. It becomes one when
/// it wakes, so a <see cref="Barrelindicators"/> that disarms barrels must wake after them (a level file's objects
/// wake before the objects that only host components).
/// </summary>
public sealed class ExplosiveBarrel : Component
{
    public float hitPoints = 40f;

    public override void Awake()
    {
        SolidProp.FitBox(gameObject);
        if (GetComponent<ExplosiveObject>() is null) ExplosiveFactory.MakeExplosive(gameObject, hitPoints, damage: 120f, radius: 7f);
    }
}
