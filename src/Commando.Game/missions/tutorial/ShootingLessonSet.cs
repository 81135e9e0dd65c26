using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Missions.Lessons;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// Dresses the shooting lesson's scene on the object of its <see cref="RotatePlayer"/>: the target as a soldier of the
/// kit's look that only the script can kill, with its reaction on an animator that stays off until the shot; the
/// barrier's solid body; the blood template, the shot's sound and where the blood appears. Values the level already
/// gives are kept.
/// </summary>
public sealed class ShootingLessonSet : Component
{
    /// <summary>Seconds the target takes to fall at the shot.</summary>
    public float fallSeconds = 0.45f;

    public override void Awake()
    {
        if (GetComponent<RotatePlayer>() is not { } lesson) return;
        if (lesson.Enemy is { } target) DressTarget(lesson, target);
        if (lesson.StoppingCollider is { } barrier) MakeSolid(barrier);
        lesson.Blood ??= BloodTemplate();
        // On the volume rather than the target, so the shot still sounds out when the target is removed.
        lesson.Shoot ??= gameObject.AddComponent<AudioSource>();
        lesson.Pistolshoot ??= GameSounds.GunShot(1);
    }

    private void DressTarget(RotatePlayer lesson, GameObject target)
    {
        // Face the volume the player stands in when the lesson starts.
        var toward = transform.position - target.transform.position;
        float yaw = MathF.Atan2(toward.X, toward.Z) * MathEx.Rad2Deg;
        var figure = new GameObject("Figure");
        figure.transform.SetParent(target.transform, false);
        figure.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad);
        var topple = new GameObject("Topple");
        topple.transform.SetParent(figure.transform, false);

        var soldier = EnemyFactory.Create(target.transform.position, yaw, Tags.Untagged, hasDeathSound: false);
        soldier.transform.SetParent(topple.transform, false);
        soldier.transform.localPosition = Vector3.Zero;
        soldier.transform.localRotation = Quaternion.Identity;
        HoldStill(soldier);

        var chest = new GameObject("Chest");
        chest.transform.SetParent(figure.transform, false);
        chest.transform.localPosition = new Vector3(0, 1.3f, 0.15f);
        lesson.EnemyPosition ??= chest.transform;

        if (target.GetComponent<Animator>() is null)
        {
            // Knocked back off its feet: it falls away from the shooter and sinks a little as it lands.
            var animator = target.AddComponent<Animator>();
            animator.AddState("Shot", new TweenClip("Shot", fallSeconds, false,
                new TweenTrack("Figure/Topple", TweenProperty.LocalEuler,
                [new(0, Vector4.Zero), new(fallSeconds * 0.3f, new Vector4(-20, 0, 4, 0)), new(fallSeconds, new Vector4(-86, 0, 8, 0))]),
                new TweenTrack("Figure/Topple", TweenProperty.LocalPosition,
                [new(0, Vector4.Zero), new(fallSeconds, new Vector4(0, 0.12f, -0.3f, 0))])));
            animator.enabled = false;
        }
    }

    /// <summary>The kit's soldier with its mind, its walking and every body switched off: nothing but the script reaches it.</summary>
    private static void HoldStill(Enemy soldier)
    {
        soldier.enabled = false;
        if (soldier.GetComponent<NavAgent>() is { } agent) agent.enabled = false;
        foreach (var c in soldier.gameObject.GetComponentsInChildren<Collider>(true)) c.enabled = false;
        foreach (var part in soldier.body.Parts) part.gameObject.tag = Tags.Untagged;
        soldier.gameObject.tag = Tags.Untagged;
    }

    /// <summary>A solid box around the barrier's drawn shape, too tall to jump.</summary>
    private static void MakeSolid(GameObject barrier)
    {
        if (barrier.GetComponent<Collider>() is { isTrigger: false }) return;
        var size = new Vector3(0.4f, 3f, 2f);
        var centre = new Vector3(0, 1.5f, 0);
        if (barrier.GetComponentInChildren<MeshRenderer>(true) is { mesh: { } mesh } visual)
        {
            // Standing on the ground under the drawn shape, whatever height the shape is drawn at.
            var b = mesh.bounds;
            var at = visual.transform.localPosition + b.center;
            size = new Vector3(b.size.X, MathF.Max(b.size.Y, 3f), b.size.Z);
            centre = new Vector3(at.X, size.Y / 2, at.Z);
        }
        var box = barrier.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
    }

    private static GameObject BloodTemplate()
    {
        var blood = GameObject.CreateTemplate("Blood");
        var drops = blood.AddComponent<ParticleSystem>();
        drops.preset = ParticlePreset.Blood;
        drops.loop = false;
        blood.AddComponent<BloodBurst>();
        return blood;
    }
}
