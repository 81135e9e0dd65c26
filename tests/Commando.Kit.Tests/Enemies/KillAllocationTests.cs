using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Enemies;

public class KillAllocationTests
{
    // The arena's thirty soldiers, hunting a player who cannot die, after the warm-up and one kill (the first kill of a
    // process also sets up a few things of the runtime's own). A trigger volume over their half of the yard takes in
    // every body that falls there.
    private static (KitFixture F, TestArena Arena) FightUnderWay()
    {
        var f = new KitFixture(withPlayer: false);
        KitHooks.Current.AutoFireAllowed = () => false;
        var arena = TestArena.BuildLevel();
        arena.Populate(30, KitFixture.EnemyTag, withHud: false);
        arena.Player.maxHealth = arena.Player.health = 1e9f;
        foreach (var e in arena.Enemies) e.HuntPlayer();
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0, 1, 15);
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(80, 3, 50);
        f.Host.Step(240);
        Kill(arena.Enemies[^1], 0);
        f.Host.Step(120);
        return (f, arena);
    }

    // Body hits from changing sides, hard enough to throw the body around.
    private static void Kill(Enemy e, int i)
    {
        var torso = e.body[EnemyBody.Part.TorsoUpper].transform.position;
        var from = Vector3.Normalize(new Vector3(MathF.Sin(i * 1.7f), 0.2f, MathF.Cos(i * 1.7f)));
        e.TakeHit(500f, false, torso, from);
    }

    [Fact]
    public void Kills_and_the_falls_after_them_allocate_nothing_once_the_fight_is_under_way()
    {
        var (f, arena) = FightUnderWay();
        using var _ = f;
        var victims = arena.Enemies.Take(12).ToList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < victims.Count; i++)
        {
            Kill(victims[i], i);
            f.Host.Step(40);
        }
        // A corpse still takes a push, and lands again.
        victims[0].body[EnemyBody.Part.TorsoUpper].attachedRigidbody!.AddForce(new Vector3(0, 80f, 40f), ForceMode.Impulse);
        f.Host.Step(180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(victims, v => Assert.True(v.isDead));
        // Every one fell limp to the ground, all its parts moved by the simulation.
        Assert.All(victims, v =>
        {
            Assert.True(v.body[EnemyBody.Part.TorsoUpper].transform.position.Y < 0.6f,
            $"torso at {v.body[EnemyBody.Part.TorsoUpper].transform.position}");
            Assert.All(v.body.Parts, p => Assert.False(p.queryOnly));
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_blast_that_drops_every_soldier_at_once_allocates_nothing_while_they_fall_and_settle()
    {
        var (f, arena) = FightUnderWay();
        using var _ = f;
        var victims = arena.Enemies.Take(arena.Enemies.Count - 1).ToList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var v in victims) v.TakeBlast(500f, v.transform.position + new Vector3(0.5f, 0.2f, 0.3f));
        f.Host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(victims, v => Assert.True(v.isDead));
        Assert.Equal(0, allocated);
    }
}
