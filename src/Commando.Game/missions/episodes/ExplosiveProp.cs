using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// Makes a placed object one of the kit's explosives (a bomb's charge, an alarm box, a barrel): it takes shots and
/// blasts, and once it has gone off it no longer bears its tag, so a manager counting that tag counts it as done.
/// Hit points, damage at the centre of the blast, metres.
/// </summary>
public class ExplosiveProp : Component
{
    public float hitPoints = 40f;
    public float damage = 120f;
    public float radius = 7f;

    private ExplosiveObject? _explosive;

    /// <summary>
    /// Arms every prop among a level's objects while the level is built, so the explosives exist before any
    /// component of the scene wakes (a manager that makes barrels harmless finds them in its own creation step).
    /// </summary>
    public static void ArmAll(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects)
            foreach (var prop in go.GetComponents<ExplosiveProp>()) prop.Arm();
    }

    public override void Awake() => Arm();

    private void Arm()
    {
        if (_explosive is not null) return;
        _explosive = GetComponent<ExplosiveObject>() ?? ExplosiveFactory.MakeExplosive(gameObject, hitPoints, damage, radius);
        // Shots find an explosive by its collider: a prop placed without one gets a box round its model.
        SolidProp.FitBox(gameObject);
        if (GetComponent<Collider>() is null) AddBodyWithoutModel();
        _explosive.Exploded += Spent;
    }

    /// <summary>A prop with no model of its own to fit a box round; a kind of prop with a known size gives it a body here.</summary>
    protected virtual void AddBodyWithoutModel() { }

    public override void OnDestroy() { if (_explosive is not null) _explosive.Exploded -= Spent; }

    private void Spent(ExplosiveObject _) => gameObject.tag = Tags.Untagged;
}
