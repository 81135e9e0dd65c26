/*
 * Places an ExplosiveBarrel with an enemy beside it, aims a ray at it the way a shot would, and
 * damages the ExplosiveObject the ray leads to. The barrel component is expected to have put that
 * explosive on its own object by then, which is why frames run first.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions;

public class ExplosiveBarrelTests
{
    [Fact]
    public void A_placed_barrel_stops_shots_and_bursts_on_its_own_object_at_its_hit_points()
    {
        ExplosiveBarrel? barrel = null;
        Enemy? enemy = null;
        using var f = new LevelFixture(26, _ =>
        {
            KitSetup.Register();
            var go = new GameObject("Barrel");
            go.transform.position = new Vector3(0, 0, 6);
            barrel = go.AddComponent<ExplosiveBarrel>();
            barrel.hitPoints = 30f;
            // Stands 1.5 m to the side, off the ray along x = 0 but inside the blast.
            enemy = EnemyFactory.Create(new Vector3(1.5f, 0, 6), 0, "Terrorist");
        }, store: new Dictionary<string, int> { ["LockLevels"] = 12 });
        f.Host.Step(2);

        // A shot from in front meets the barrel before the man beside it, and finds the explosive on that object.
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var hit, 50f, KitSetup.ShotMask));
        var explosive = hit.collider.GetComponentInParent<ExplosiveObject>();
        Assert.Same(barrel!.gameObject, explosive!.gameObject);

        // With 30 hit points, 29 damage leaves one and the next single point sets it off.
        explosive.TakeDamage(29f);
        Assert.False(explosive.exploded);
        explosive.TakeDamage(1f);
        Assert.True(explosive.exploded);
        Assert.True(enemy!.isDead, $"the man a metre and a half away kept {enemy.health} health");
    }
}
