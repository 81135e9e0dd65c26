using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// Makes a placed drum one of the kit's explosive barrels: a solid body the shots can hit and the kit's explosive
/// behaviour on the object itself, so anything looking for the explosive finds it there. Hit points as the kit counts
/// them, damage at the centre of the blast, radius in metres.
/// </summary>
public sealed class ExplosiveBarrel : Component
{
    public float hitPoints = 40f;
    public float damage = 150f;
    public float radius = 8f;

    public override void Awake()
    {
        SolidProp.FitBox(gameObject);
        if (GetComponent<Collider>() is null)
        {
            // A drum placed without a model of its own still stops shots: a drum-sized box.
            var body = gameObject.AddComponent<BoxCollider>();
            body.size = new Vector3(0.6f, 1f, 0.6f);
            body.center = new Vector3(0, 0.5f, 0);
        }
        if (GetComponent<ExplosiveObject>() is null) ExplosiveFactory.MakeExplosive(gameObject, hitPoints, damage, radius);
    }
}
