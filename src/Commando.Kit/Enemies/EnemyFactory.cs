using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>Makes the kit's enemies.</summary>
public static class EnemyFactory
{
    private static readonly RuntimeLocal<EnemyLook> s_look = new(EnemyLook.Fatigues);

    /// <summary>The uniform of the enemies made from now on in the current runtime; a level sets its side's before it makes them.</summary>
    public static EnemyLook Look { get => s_look.Value; set => s_look.Value = value; }

    /// <summary>
    /// Creates an enemy standing at <paramref name="feet"/> facing <paramref name="yawDegrees"/>. Its root bears
    /// <paramref name="whatTag"/> (the tag its level's manager counts; never "Enemy", which marks a guard's eye), its
    /// eleven parts are "Flesh" on the layer "NPCs". It walks <paramref name="patrol"/> in a loop, and with
    /// <paramref name="hasDeathSound"/> it plays a death sound (and the game pays kill cash).
    /// </summary>
    public static Enemy Create(Vector3 feet, float yawDegrees, string whatTag, Vector3[]? patrol = null, bool hasDeathSound = true)
    {
        KitSetup.Register();
        // Whoever fights this enemy needs the shot effects; make them with the level, not at the first shot.
        KitEffects.Prepare();
        AmmoDrop.Prepare();
        var root = new GameObject("Enemy") { tag = whatTag, layer = KitSetup.NpcLayer };
        root.transform.position = feet;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathEx.Deg2Rad);
        // The parts answer rays; this capsule alone is a body of the world, so thirty walking soldiers stay cheap.
        var bulk = new GameObject("Body") { layer = KitSetup.BodyLayer };
        bulk.transform.SetParent(root.transform, false);
        var capsule = bulk.AddComponent<CapsuleCollider>();
        capsule.radius = 0.32f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0, 0.9f, 0);
        var agent = root.AddComponent<NavAgent>();
        agent.speed = 3.2f;
        agent.stoppingDistance = 0.4f;
        root.AddComponent<AudioSource>();
        var enemy = root.AddComponent<Enemy>();
        enemy.whatTag = whatTag;
        enemy.patrolPoints = patrol ?? [];
        enemy.hasDeathSound = hasDeathSound;
        enemy.body = EnemyBody.Build(root, enemy, enemy.group, Look);
        enemy.bulk = bulk;
        return enemy;
    }

    /// <summary>The tag of a stealth guard's eye.</summary>
    public const string EyeTag = "Enemy";

    /// <summary>
    /// Gives a guard an eye: a trigger box tagged "Enemy" reaching <paramref name="range"/> metres ahead of it at eye
    /// height, <paramref name="width"/> metres wide. The player's detectors see it as a trigger; the guard's AI sits on
    /// the eye's parent, so a detector can send it hunting with <c>GetComponentInParent&lt;Enemy&gt;().HuntPlayer()</c>.
    /// </summary>
    public static BoxCollider AddEye(Enemy guard, float range = 8f, float width = 2f)
    {
        Tags.Register(EyeTag);
        var eye = new GameObject("Eye") { tag = EyeTag, layer = KitSetup.NpcLayer };
        eye.transform.SetParent(guard.transform, false);
        var box = eye.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width, 2f, range);
        box.center = new Vector3(0, 1.2f, range / 2 + 0.3f);
        return box;
    }
}
