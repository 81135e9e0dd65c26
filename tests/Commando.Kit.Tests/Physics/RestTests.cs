/*
 * Checks when the physics world lays an enemy's body to rest and what wakes it again: a push, a
 * slow kinematic door, a sliding crate, or the loss of the slab beneath it. Four tests start from
 * FallenBody, whose seconds argument decides whether the body is still falling or already lying
 * when the test begins. The tests then step the host and read PhysicsWorld.IsResting on the body's
 * parts. The last one builds its own scene, because the slab has to be there before the enemy
 * drops.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Physics;

public class RestTests
{
    /// <summary>
    /// Returns the fixture undisposed, so the caller must take over its disposal, which the tests
    /// do with a using on the discarded name.
    /// </summary>
    private static (KitFixture F, Enemy Enemy) FallenBody(float seconds)
    {
        var f = new KitFixture();
        f.RecordHooks();
        var enemy = f.EnemyAhead(8f);
        f.Host.Step();
        // 500 is far above the 100 health an enemy starts with, so one hit is enough to drop him.
        enemy.TakeHit(500f, false, enemy.body[EnemyBody.Part.TorsoUpper].transform.position, Vector3.UnitZ);
        f.Host.StepSeconds(seconds);
        return (f, enemy);
    }

    [Fact]
    public void A_falling_body_is_not_laid_to_rest_but_a_fallen_one_is_whole()
    {
        var (f, enemy) = FallenBody(0.3f);
        using var _ = f;
        // Both checks cover all parts: after 0.3 s not one may rest yet, and after 4.3 s not one
        // may still be awake.
        Assert.All(enemy.body.Parts, p => Assert.False(PhysicsWorld.IsResting(p)));
        f.Host.StepSeconds(4);
        Assert.All(enemy.body.Parts, p => Assert.True(PhysicsWorld.IsResting(p)));
        // At rest it no longer moves, whatever the solver would make of its joints.
        var torso = enemy.body[EnemyBody.Part.TorsoUpper].transform.position;
        f.Host.StepSeconds(2);
        // The comparison is exact, with no tolerance, so even a tiny drift of a resting body
        // fails.
        Assert.Equal(torso, enemy.body[EnemyBody.Part.TorsoUpper].transform.position);
    }

    [Fact]
    public void A_push_wakes_the_whole_body_which_flies_falls_in_one_piece_and_rests_again()
    {
        var (f, enemy) = FallenBody(5);
        using var _ = f;
        var torso = enemy.body[EnemyBody.Part.TorsoUpper];
        var lying = torso.transform.position;
        // Only the torso is pushed, and no step runs before the next check, so the wake-up must
        // reach the other parts within this call.
        torso.attachedRigidbody!.AddForce(new Vector3(0, 200f, 0), ForceMode.Impulse);
        Assert.All(enemy.body.Parts, p => Assert.False(PhysicsWorld.IsResting(p)));
        f.Host.StepSeconds(0.25);
        Assert.True(torso.transform.position.Y > lying.Y + 0.5f, $"torso at {torso.transform.position}, lay at {lying}");
        f.Host.StepSeconds(5);
        var head = enemy.body[EnemyBody.Part.Head].transform.position;
        Assert.True(torso.transform.position.Y < 0.6f, $"torso at {torso.transform.position}");
        // After the flight and the fall the head must still be within 0.6 m of the torso, which
        // shows that the joints held.
        Assert.True(Vector3.Distance(torso.transform.position, head) < 0.6f, "the head stayed on");
        Assert.All(enemy.body.Parts, p => Assert.True(PhysicsWorld.IsResting(p)));
    }

    [Fact]
    public void A_body_a_slow_door_keeps_shoving_stays_awake()
    {
        // Only 0.05 s pass, so the door is placed while the body has barely begun to fall.
        var (f, enemy) = FallenBody(0.05f);
        using var _ = f;
        // A kinematic slab creeping at a tenth of a metre a second, slower than still, through where the body falls.
        var door = new GameObject("Door");
        // The product drops the torso's height and keeps its ground point. The slab, 2 m high and
        // centred 1 m up, then stands from 0 to 2 m, 0.4 m to the side of the torso.
        door.transform.position = enemy.body[EnemyBody.Part.TorsoUpper].transform.position * new Vector3(1, 0, 1)
            + new Vector3(-0.4f, 1f, 0);
        door.AddComponent<BoxCollider>().size = new Vector3(0.2f, 2f, 4f);
        door.AddComponent<Rigidbody>().isKinematic = true;
        // 240 steps of 0.1/60 m add up to 0.4 m, so the door's centre ends where the torso was
        // when the door was placed.
        for (int i = 0; i < 240; i++)
        {
            door.transform.position += new Vector3(0.1f / 60f, 0, 0);
            f.Host.Step();
        }
        Assert.Contains(enemy.body.Parts, p => !PhysicsWorld.IsResting(p));
    }

    [Fact]
    public void A_crate_pushed_into_a_body_at_rest_wakes_it_but_another_body_falling_on_it_does_not()
    {
        var (f, enemy) = FallenBody(5);
        using var _ = f;
        var torso = enemy.body[EnemyBody.Part.TorsoUpper];
        Assert.True(PhysicsWorld.IsResting(torso));

        // Created on the first torso's ground point, so that the second body comes down on the
        // first.
        var other = EnemyFactory.Create(torso.transform.position * new Vector3(1, 0, 1), 0f, KitFixture.EnemyTag);
        f.Host.Step();
        other.TakeHit(500f, false, other.body[EnemyBody.Part.TorsoUpper].transform.position, Vector3.UnitY);
        f.Host.StepSeconds(1);
        Assert.True(PhysicsWorld.IsResting(torso), "a body fell on the pile and woke it");

        var crate = new GameObject("Crate");
        // The crate's near face starts 2.6 m from the torso's centre. At 8 m/s that takes about a
        // third of a second, well within the limit of 60 given to StepUntil.
        crate.transform.position = torso.transform.position + new Vector3(-3f, 0.4f, 0);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
        var rb = crate.AddComponent<Rigidbody>();
        rb.mass = 40f;
        f.Host.Step();
        rb.velocity = new Vector3(8f, 0, 0);
        Assert.True(f.Host.StepUntil(() => !PhysicsWorld.IsResting(torso), 60), "the crate slid into the body and left it at rest");
    }

    [Fact]
    public void A_body_at_rest_on_a_slab_falls_when_the_slab_slides_away()
    {
        var f = new KitFixture();
        using var _ = f;
        f.RecordHooks();
        var enemy = f.EnemyAhead(8f);
        // A low platform under him: level geometry that has never moved, until it slides out like a lift's deck.
        var slab = new GameObject("Slab");
        // Centred at 0.25 m and 0.5 m high, the slab has its top at 0.5 m, which is why a torso
        // lying on it must be above 0.5.
        slab.transform.position = new Vector3(0, 0.25f, 8f);
        slab.AddComponent<BoxCollider>().size = new Vector3(5f, 0.5f, 5f);
        f.Host.Step();
        enemy.TakeHit(500f, false, enemy.body[EnemyBody.Part.TorsoUpper].transform.position, Vector3.UnitZ);
        f.Host.StepSeconds(4);
        var torso = enemy.body[EnemyBody.Part.TorsoUpper];
        Assert.True(PhysicsWorld.IsResting(torso));
        float onSlab = torso.transform.position.Y;
        Assert.True(onSlab > 0.5f, $"torso at {torso.transform.position}");

        // The slab has no Rigidbody and is moved through its transform alone, so the single step
        // that follows must notice the missing support and wake the body.
        slab.transform.position += new Vector3(20f, 0, 0);
        f.Host.Step();
        Assert.False(PhysicsWorld.IsResting(torso));
        f.Host.StepSeconds(4);
        Assert.True(torso.transform.position.Y < onSlab - 0.3f, $"torso at {torso.transform.position}, lay at {onSlab} on the slab");
        Assert.True(PhysicsWorld.IsResting(torso), "it settles again once it has fallen");
    }
}
