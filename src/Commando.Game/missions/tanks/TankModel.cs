/*
 * Assembles a tank as a tree of child objects under a root and exposes five of them: turret,
 * muzzle, blast point, fire point and engine sound. Build makes the tree through Part, Visual and
 * Point, which differ in what they attach: a mesh with an optional collider, a mesh alone, or
 * nothing. Find creates no objects and gets the same five from a finished tree by path, so the
 * names and nesting used in Build must match the paths there.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// The parts of a tank made from boxes under its root object: tracks, hull and a turret with its barrel, solid where
/// a shot or a player meets them. Forward is the root's +Z.
/// </summary>
internal sealed class TankModel
{
    public required GameObject Turret { get; init; }
    public required GameObject Muzzle { get; init; }
    public required GameObject BlastPoint { get; init; }
    public required GameObject FirePoint { get; init; }
    public required AudioSource Engine { get; init; }

    /// <summary>Length and width of the hull over its tracks, metres.</summary>
    public static readonly Vector2 Footprint = new(3.8f, 6.0f);

    public static TankModel Build(GameObject root)
    {
        var camo = LevelMaterials.Get("camo", "camo");
        var track = LevelMaterials.Get("track", "track");
        var t = root.transform;
        // The outer faces lie at 1.5 + 0.4 = 1.9 on either side, giving the 3.8 width of
        // Footprint, and the 6.0 length matches it too; resize them together.
        Part("TrackL", new Vector3(0.8f, 1.0f, 6.0f), new Vector3(-1.5f, 0.5f, 0), track, t, solid: true);
        Part("TrackR", new Vector3(0.8f, 1.0f, 6.0f), new Vector3(1.5f, 0.5f, 0), track, t, solid: true);
        var hull = Part("Hull", new Vector3(2.4f, 1.0f, 5.4f), new Vector3(0, 1.05f, 0), camo, t, solid: true);
        Part("Glacis", new Vector3(2.4f, 0.5f, 0.6f), new Vector3(0, 0.8f, 2.9f), camo, t, solid: false);
        Part("EngineDeck", new Vector3(2.0f, 0.25f, 1.4f), new Vector3(0, 1.65f, -2.0f), track, t, solid: false);

        var turret = new GameObject("Turret");
        turret.transform.SetParent(t, false);
        // Height 1.55 is the hull's top (1.05 + 0.5), so the turret's own origin is at its base.
        turret.transform.localPosition = new Vector3(0, 1.55f, -0.3f);
        // The collider sits on the turret object itself with the size and centre of TurretBody, so
        // that part is made without one.
        var shell = turret.AddComponent<BoxCollider>();
        shell.size = new Vector3(2.2f, 0.8f, 2.6f);
        shell.center = new Vector3(0, 0.4f, 0);
        Part("TurretBody", new Vector3(2.2f, 0.8f, 2.6f), new Vector3(0, 0.4f, 0), camo, turret.transform, solid: false);
        Part("Hatch", new Vector3(0.7f, 0.2f, 0.7f), new Vector3(0.4f, 0.9f, -0.4f), track, turret.transform, solid: false);
        var barrel = Visual("Barrel", Meshes.Cylinder(0.13f, 3.2f), new Vector3(0, 0.45f, 2.9f), track, turret.transform);
        // Lays the cylinder along Z: centred at 2.9 and 3.2 long, it runs from the turret's front
        // face at 1.3 to 4.5, which puts the muzzle point 0.2 past its tip.
        barrel.transform.localEulerAngles = new Vector3(90, 0, 0);
        var muzzle = Point("Muzzle", new Vector3(0, 0.45f, 4.7f), turret.transform);

        var engine = new GameObject("EngineSound");
        engine.transform.SetParent(t, false);
        var rumble = engine.AddComponent<AudioSource>();
        rumble.clip = TankSounds.Engine;
        rumble.loop = true;
        rumble.playOnAwake = true;
        engine.AddComponent<SoundByDistance>().caption = "Tank engine";
        // BlastPoint hangs on the root and so does not turn with the turret; FirePoint is relative
        // to the hull, which puts it 1.05 + 0.7 = 1.75 above the root, at the middle of the engine
        // deck.
        return new TankModel
        {
            Turret = turret,
            Muzzle = muzzle,
            BlastPoint = Point("BlastPoint", new Vector3(0, 1.8f, 0), t),
            FirePoint = Point("FirePoint", new Vector3(0, 0.7f, -2.0f), hull.transform),
            Engine = rumble,
        };
    }

    /// <summary>The parts of a tank built earlier under <paramref name="root"/>.</summary>
    public static TankModel Find(GameObject root)
    {
        var t = root.transform;
        // A missing part stops the lookup here, with the tank and the path named.
        GameObject Named(string path) => t.Find(path)?.gameObject
            ?? throw new InvalidOperationException($"tank '{root.Name}' has no part '{path}'");
        return new TankModel
        {
            Turret = Named("Turret"),
            Muzzle = Named("Turret/Muzzle"),
            BlastPoint = Named("BlastPoint"),
            FirePoint = Named("Hull/FirePoint"),
            Engine = Named("EngineSound").GetComponent<AudioSource>()!,
        };
    }

    /// <summary>A box part; solid ones carry a collider so shots and people stop at them.</summary>
    internal static GameObject Part(string name, Vector3 size, Vector3 at, Material material, Transform parent, bool solid)
    {
        var go = Visual(name, Meshes.Box(size), at, material, parent);
        if (solid) go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    internal static GameObject Visual(string name, Mesh mesh, Vector3 at, Material material, Transform parent)
    {
        var go = new GameObject(name);
        // Passing false makes the new object take its place relative to the parent, so positions
        // are in the parent's space.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return go;
    }

    internal static GameObject Point(string name, Vector3 at, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }
}
