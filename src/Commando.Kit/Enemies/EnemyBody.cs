using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The eleven box parts of a humanoid enemy (head, upper and lower torso, upper arms, forearms, thighs, shins), their
/// walking swing, and the joints that hold them together once the body goes limp. Metres, feet at the root's origin,
/// facing +Z.
/// </summary>
public sealed class EnemyBody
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

    private static readonly Material Skin = new("enemy-skin", Color.Rgb(196, 150, 112));
    private static readonly Material Cloth = new("enemy-cloth", Color.Rgb(70, 78, 58), SurfacePattern.Camouflage);
    private static readonly Material Rifle = new("enemy-rifle", KitPalette.GunMetal, SurfacePattern.Metal);
    private static readonly Material Trousers = new("enemy-trousers", Color.Rgb(54, 52, 46), SurfacePattern.Noise);

    private readonly BoxCollider[] _parts = new BoxCollider[Layout.Length];
    private readonly PreparedRagdollJoint?[] _joints = new PreparedRagdollJoint?[Joints.Length];
    private float _walkPhase;

    /// <summary>Number of parts.</summary>
    public const int PartCount = 11;

    /// <summary>The collider of a part.</summary>
    public BoxCollider this[Part p] => _parts[(int)p];

    /// <summary>All parts in <see cref="Part"/> order.</summary>
    public IReadOnlyList<BoxCollider> Parts => _parts;

    /// <summary>Makes the parts under <paramref name="root"/>: tagged "Flesh", layer "NPCs", each with a <see cref="Hitbox"/>.</summary>
    public static EnemyBody Build(GameObject root, Enemy owner, int group)
    {
        var body = new EnemyBody();
        foreach (var (part, size, pos, mass) in Layout)
        {
            var go = new GameObject(part.ToString()) { tag = KitSetup.Flesh, layer = KitSetup.NpcLayer };
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = pos;
            // Weighed now, idle while the part is a query box: going limp must make nothing in the middle of a fight.
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = mass;
            rb.drag = 0.05f;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Meshes.Box(size);
            r.material = part == Part.Head ? Skin : part is Part.ThighL or Part.ThighR or Part.ShinL or Part.ShinR or Part.TorsoLower ? Trousers : Cloth;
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
        // One box for the soldier's rifle: thirty detailed guns would cost the renderer hundreds of draws.
        var gun = new GameObject("Rifle") { layer = KitSetup.NpcLayer };
        gun.transform.SetParent(body[Part.ForearmR].transform, false);
        // The forearm points ahead along its local −Y; the rifle's length is its local +Z.
        gun.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        gun.transform.localPosition = new Vector3(0.02f, -0.3f, 0.06f);
        var gr = gun.AddComponent<MeshRenderer>();
        gr.mesh = Meshes.Box(new Vector3(0.05f, 0.09f, 0.75f));
        gr.material = Rifle;
        return body;
    }

    /// <summary>Where the rifle's muzzle is, in the right forearm's space.</summary>
    public static readonly Vector3 MuzzleOnForearm = new(0.02f, -0.68f, 0.06f);

    // Both arms forward, the right hand on the grip and the left under the barrel.
    private void HoldRifle()
    {
        Arm(Part.UpperArmR, Part.ForearmR, new(-0.27f, 1.48f, 0), -1.2f, -1.5f, 0.1f);
        Arm(Part.UpperArmL, Part.ForearmL, new(0.27f, 1.48f, 0), -1.0f, -1.55f, -0.25f);
    }

    private void Arm(Part upper, Part fore, Vector3 shoulder, float upperPitch, float forePitch, float inward)
    {
        var rotUpper = Quaternion.CreateFromAxisAngle(Vector3.UnitY, inward) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, upperPitch);
        var u = _parts[(int)upper].transform;
        u.localRotation = rotUpper;
        u.localPosition = shoulder + Vector3.Transform(new Vector3(0, -0.15f, 0), rotUpper);
        var elbow = shoulder + Vector3.Transform(new Vector3(0, -0.3f, 0), rotUpper);
        var rotFore = Quaternion.CreateFromAxisAngle(Vector3.UnitY, inward * 0.5f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, forePitch);
        var f = _parts[(int)fore].transform;
        f.localRotation = rotFore;
        f.localPosition = elbow + Vector3.Transform(new Vector3(0, -0.14f, 0), rotFore);
    }

    /// <summary>Swings legs and arms for a walk at <paramref name="speed"/> m/s; still when 0.</summary>
    public void Animate(float speed, float dt)
    {
        if (speed < 0.05f && MathF.Abs(MathF.Sin(_walkPhase)) < 0.05f) return;
        _walkPhase += dt * MathF.Min(speed, 6f) * 2.4f;
        float swing = MathF.Sin(_walkPhase) * MathF.Min(speed / 3f, 1f) * 0.55f;
        Leg(Part.ThighL, Part.ShinL, new(0.1f, 0.93f, 0), swing);
        Leg(Part.ThighR, Part.ShinR, new(-0.1f, 0.93f, 0), -swing);
    }

    private void Leg(Part thigh, Part shin, Vector3 hip, float angle)
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        var t = _parts[(int)thigh].transform;
        t.localRotation = rot;
        t.localPosition = hip + Vector3.Transform(new Vector3(0, -0.21f, 0), rot);
        var knee = hip + Vector3.Transform(new Vector3(0, -0.42f, 0), rot);
        var shinRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Max(0, -angle) * 0.8f + angle);
        var s = _parts[(int)shin].transform;
        s.localRotation = shinRot;
        s.localPosition = knee + Vector3.Transform(new Vector3(0, -0.22f, 0), shinRot);
    }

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
