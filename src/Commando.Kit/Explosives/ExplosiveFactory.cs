using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>Makes explosive props and plain crates.</summary>
public static class ExplosiveFactory
{
    private static readonly Material BarrelRed = new("barrel-red", Color.Rgb(170, 40, 30), SurfacePattern.Metal);
    private static readonly Material CrateWood = new("crate-wood", Color.Rgb(146, 108, 64), SurfacePattern.Planks);

    /// <summary>A red explosive barrel standing at <paramref name="feet"/> (0.6 m across, 1 m tall).</summary>
    public static ExplosiveObject Barrel(Vector3 feet, float hitPoints = 40f)
    {
        var go = new GameObject("Explosive barrel");
        go.transform.position = feet;
        var model = new GameObject("model");
        model.transform.SetParent(go.transform, false);
        model.transform.localPosition = new Vector3(0, 0.5f, 0);
        var r = model.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Cylinder(0.3f, 1f);
        r.material = BarrelRed;
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(0.6f, 1f, 0.6f);
        c.center = new Vector3(0, 0.5f, 0);
        var e = go.AddComponent<ExplosiveObject>();
        e.hitPoints = hitPoints;
        return e;
    }

    /// <summary>Adds the explosive behaviour to an existing object (a bomb the level builds itself).</summary>
    public static ExplosiveObject MakeExplosive(GameObject target, float hitPoints, float damage = 150f, float radius = 9f)
    {
        var e = target.AddComponent<ExplosiveObject>();
        e.hitPoints = hitPoints;
        e.damage = damage;
        e.radius = radius;
        return e;
    }

    /// <summary>A wooden crate of <paramref name="size"/> metres; with <paramref name="loose"/> it is a rigid body that shots and blasts
    /// push.</summary>
    public static GameObject Crate(Vector3 feet, float size = 1f, bool loose = false)
    {
        var go = new GameObject("Crate");
        go.transform.position = feet + new Vector3(0, size / 2, 0);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(size));
        r.material = CrateWood;
        r.isStatic = !loose;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        if (loose) go.AddComponent<Rigidbody>().mass = 25f * size * size * size;
        return go;
    }
}
