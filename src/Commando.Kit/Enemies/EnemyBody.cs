using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The eleven box parts of a humanoid enemy (head, upper and lower torso, upper arms, forearms, thighs, shins), their
/// walking swing, and the joints that hold them together once the body goes limp. Metres, feet at the root's origin,
/// facing +Z.
/// </summary>
public sealed partial class EnemyBody
{
    public enum Part { Head, TorsoUpper, TorsoLower, UpperArmL, UpperArmR, ForearmL, ForearmR, ThighL, ThighR, ShinL, ShinR }

    private static readonly (Part Part, Vector3 Size, Vector3 Position, float Mass)[] Layout =
    [
        (Part.Head, new(0.22f, 0.25f, 0.24f), new(0, 1.66f, 0), 5f),
        (Part.TorsoUpper, new(0.42f, 0.32f, 0.22f), new(0, 1.36f, 0), 18f),
        (Part.TorsoLower, new(0.36f, 0.26f, 0.2f), new(0, 1.07f, 0), 12f),
        (Part.UpperArmL, new(0.1f, 0.3f, 0.1f), new(0.27f, 1.34f, 0), 3f),
        (Part.UpperArmR, new(0.1f, 0.3f, 0.1f), new(-0.27f, 1.34f, 0), 3f),
        (Part.ForearmL, new(0.09f, 0.28f, 0.09f), new(0.27f, 1.05f, 0), 2f),
        (Part.ForearmR, new(0.09f, 0.28f, 0.09f), new(-0.27f, 1.05f, 0), 2f),
        (Part.ThighL, new(0.14f, 0.42f, 0.14f), new(0.1f, 0.72f, 0), 9f),
        (Part.ThighR, new(0.14f, 0.42f, 0.14f), new(-0.1f, 0.72f, 0), 9f),
        (Part.ShinL, new(0.12f, 0.44f, 0.12f), new(0.1f, 0.26f, 0), 5f),
        (Part.ShinR, new(0.12f, 0.44f, 0.12f), new(-0.1f, 0.26f, 0), 5f),
    ];

    // Joint: child part, parent part, whether the joint sits at the child's top end (else its bottom end), and the cone
    // and twist limits in degrees. Anchors and axes are taken from the parts as they stand when the body goes limp.
    private static readonly (Part Child, Part Parent, bool AtTop, float Cone, float Twist)[] Joints =
    [
        (Part.Head, Part.TorsoUpper, false, 40, 40),
        (Part.TorsoLower, Part.TorsoUpper, true, 25, 15),
        (Part.UpperArmL, Part.TorsoUpper, true, 80, 30),
        (Part.UpperArmR, Part.TorsoUpper, true, 80, 30),
        (Part.ForearmL, Part.UpperArmL, true, 70, 10),
        (Part.ForearmR, Part.UpperArmR, true, 70, 10),
        (Part.ThighL, Part.TorsoLower, true, 60, 15),
        (Part.ThighR, Part.TorsoLower, true, 60, 15),
        (Part.ShinL, Part.ThighL, true, 70, 5),
        (Part.ShinR, Part.ThighR, true, 70, 5),
    ];

    private readonly BoxCollider[] _parts = new BoxCollider[Layout.Length];
    private readonly Transform[] _looks = new Transform[Layout.Length];
    private readonly MeshRenderer[] _shownParts = new MeshRenderer[Layout.Length];
    private readonly Mesh[] _near = new Mesh[Layout.Length], _far = new Mesh[Layout.Length];
    private readonly PreparedRagdollJoint?[] _joints = new PreparedRagdollJoint?[Joints.Length];
    private Enemy _owner = null!;

    /// <summary>Number of parts.</summary>
    public const int PartCount = 11;

    /// <summary>The collider of a part.</summary>
    public BoxCollider this[Part p] => _parts[(int)p];

    /// <summary>All parts in <see cref="Part"/> order.</summary>
    public IReadOnlyList<BoxCollider> Parts => _parts;

    /// <summary>
    /// Makes the parts under <paramref name="root"/>: tagged "Flesh", layer "NPCs", each with a <see cref="Hitbox"/>,
    /// dressed in <paramref name="look"/>.
    /// </summary>
    public static EnemyBody Build(GameObject root, Enemy owner, int group, EnemyLook look)
    {
        var body = new EnemyBody { _owner = owner };
        foreach (var (part, size, pos, mass) in Layout)
        {
            var go = new GameObject(part.ToString()) { tag = KitSetup.Flesh, layer = KitSetup.NpcLayer };
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = pos;
            // Weighed now, idle while the part is a query box: going limp must make nothing in the middle of a fight.
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = mass;
            rb.drag = 0.05f;
            // What shows is a child of the hitbox: it takes the living poses while the hitbox keeps the fighting
            // stance the soldiers' aim and cover were measured with, and both are one again once the body goes limp.
            var shown = new GameObject("Look") { layer = KitSetup.NpcLayer };
            shown.transform.SetParent(go.transform, false);
            body._looks[(int)part] = shown.transform;
            var r = shown.AddComponent<MeshRenderer>();
            (r.material, r.mesh) = SoldierModel.Of(part, look);
            body._near[(int)part] = r.mesh;
            body._far[(int)part] = SoldierModel.Far(part, size, look).Mesh;
            body._shownParts[(int)part] = r;
            // The shadow is cast at the feet: a disc under every part would hang at the knees, hips and neck.
            r.castShadows = part is Part.ShinL or Part.ShinR;
            var c = go.AddComponent<BoxCollider>();
            c.size = size;
            c.collisionGroup = group;
            c.queryOnly = true;
            c.parentReach = 2.2f;
            var hb = go.AddComponent<Hitbox>();
            hb.owner = owner;
            hb.isHead = part == Part.Head;
            hb.mass = mass;
            body._parts[(int)part] = c;
        }
        body.HoldRifle();
        body.Pose();
        return body;
    }

    /// <summary>Where the rifle's muzzle is, in the right forearm's space.</summary>
    public static readonly Vector3 MuzzleOnForearm = new(0.02f, -0.68f, 0.06f);

    /// <summary>
    /// Makes the ragdoll's bodies and joints ahead, out of the simulation, so that <see cref="GoLimp"/> only switches
    /// them on. Called once the parts are in the world (the enemy's first frame).
    /// </summary>
    public void PrepareRagdoll()
    {
        var world = PhysicsWorld.Get();
        foreach (var c in _parts) world.PrepareBody(c);
        for (int i = 0; i < Joints.Length; i++)
            _joints[i] ??= world.PrepareRagdollJoint(_parts[(int)Joints[i].Parent], _parts[(int)Joints[i].Child]);
    }

    /// <summary>
    /// Lets the body go limp: every part becomes a dynamic body, the parts are joined, kept from pushing each other,
    /// untagged and moved off the enemy layer; the part that was hit is pushed along <paramref name="push"/> (N·s).
    /// </summary>
    public void GoLimp(int group, Collider? hitPart, Vector3 push, Vector3 at, Transform root)
    {
        foreach (var look in _looks)
        {
            look.localPosition = Vector3.Zero;
            look.localRotation = Quaternion.Identity;
        }
        foreach (var c in _parts)
        {
            c.collisionGroup = group;
            c.gameObject.tag = Tags.Untagged;
            c.gameObject.layer = Layers.IgnoreRaycast;
            // The part's rigid body was weighed when it was built: its physics body is made (or taken from the ones
            // made ahead) once, already dynamic.
            c.queryOnly = false;
        }
        var world = PhysicsWorld.Get();
        for (int i = 0; i < Joints.Length; i++)
        {
            var (child, parent, atTop, cone, twist) = Joints[i];
            var c = _parts[(int)child];
            float half = c.size.Y / 2;
            var t = c.transform;
            var anchor = t.TransformPoint(new Vector3(0, atTop ? half : -half, 0));
            var axis = t.TransformDirection(atTop ? -Vector3.UnitY : Vector3.UnitY);
            world.AddRagdollJoint(_parts[(int)parent], c, anchor, axis, cone, twist, _joints[i]);
            _joints[i] = null;
        }
        if (hitPart?.attachedRigidbody is { } hitBody) hitBody.AddForceAtPosition(push, at);
    }
}
