using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>Makes the kit's enemies.</summary>
public static class EnemyFactory
{
    /// <summary>
    /// Creates an enemy standing at <paramref name="feet"/> facing <paramref name="yawDegrees"/>. Its root bears
    /// <paramref name="whatTag"/> (the tag its level's manager counts; never "Enemy", which marks a guard's eye), its
    /// eleven parts are "Flesh" on the layer "NPCs". It walks <paramref name="patrol"/> in a loop, and with
    /// <paramref name="hasDeathSound"/> it plays a death sound (and the game pays kill cash).
    /// </summary>
    public static Enemy Create(Vector3 feet, float yawDegrees, string whatTag, Vector3[]? patrol = null, bool hasDeathSound = true)
    {
        KitSetup.Register();
        var root = new GameObject("Enemy") { tag = whatTag, layer = KitSetup.NpcLayer };
        root.transform.position = feet;
        root.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathEx.Deg2Rad);
        var agent = root.AddComponent<NavAgent>();
        agent.speed = 3.2f;
        agent.stoppingDistance = 0.4f;
        root.AddComponent<AudioSource>();
        var enemy = root.AddComponent<Enemy>();
        enemy.whatTag = whatTag;
        enemy.patrolPoints = patrol ?? [];
        enemy.hasDeathSound = hasDeathSound;
        enemy.body = EnemyBody.Build(root, enemy, enemy.group);
        return enemy;
    }
}
