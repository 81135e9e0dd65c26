/*
 * Tests how a guard comes to notice, hunt, lose and flee from the player in a running scene. Yard
 * builds the common setting: a wall, a navigation grid, a guard behind the wall and one frame
 * already run; two tests build their own scene instead. The tests then cause something the guard
 * can perceive, step the host and read its state, path and position. Yard passes the fixture to
 * its caller, which must dispose it.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Enemies;

public class AwarenessTests
{
    // A wall between the player at the origin and a guard 12 m north who faces away.
    private static (KitFixture F, Enemy Guard) Yard(float guardYaw = 0f)
    {
        var f = new KitFixture();
        f.RecordHooks();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0, 1.5f, 6);
        // The wall spans x from -4 to 4 and z from 5.75 to 6.25, and reaches 3 m up, so it blocks
        // the straight line between the two.
        wall.AddComponent<BoxCollider>().size = new Vector3(8, 3, 0.5f);
        // Built after the wall is placed, because the grid takes the colliders that exist at this
        // moment. The ground layer is taken out of the mask, as the floor is not an obstacle.
        NavGrid.Build(EngineObject.FindObjectsOfType<Collider>(), new Vector2(-20, -20), new Vector2(20, 20), 0f, 0.5f, 0.4f,
            KitSetup.SightMask & ~(1 << KitSetup.GroundLayer));
        // Yaw 0 faces north, away from the player; 180 turns a guard towards him.
        var guard = EnemyFactory.Create(new Vector3(0, 0, 12), guardYaw, KitFixture.EnemyTag);
        guard.accuracy = 0f;
        f.Host.Step();
        return (f, guard);
    }

    [Fact]
    public void A_guard_behind_a_wall_facing_away_neither_sees_nor_hears_a_quiet_player()
    {
        var (f, guard) = Yard();
        using var _ = f;
        f.Host.StepSeconds(3);
        Assert.Equal(Enemy.State.Idle, guard.state);
        Assert.False(guard.seesPlayer);
    }

    [Fact]
    public void A_gunshot_within_hearing_makes_the_guard_suspicious_then_sends_it_round_the_wall_until_it_sees_the_player()
    {
        var (f, guard) = Yard();
        using var _ = f;
        f.SteadyGun(0);
        // The shot goes south, away from the guard, so that the noise and not the bullet alerts
        // it.
        f.LookAt(new Vector3(0, 1, -10));
        Assert.True(f.Player.weapons.TryFire());
        f.Host.StepSeconds(0.5);
        Assert.Equal(Enemy.State.Suspicious, guard.state);
        // The limits are in frames: 60 * 3 is three seconds.
        Assert.True(f.Host.StepUntil(() => guard.state == Enemy.State.Search, 60 * 3));
        Assert.True(f.Host.StepUntil(() => guard.state == Enemy.State.Combat, 60 * 15),
            $"guard at {guard.transform.position} in {guard.state}");
        Assert.True(guard.seesPlayer);
        // Accepts a guard near or past an end of the wall, which lies at x = ±4, or one already on
        // the player's side of its centre at z = 6.
        Assert.True(MathF.Abs(guard.transform.position.X) > 3.5f || guard.transform.position.Z < 6f,
            $"walked through the wall to {guard.transform.position}");
    }

    [Fact]
    public void The_hunt_switch_sends_a_guard_after_the_player_at_once()
    {
        var (f, guard) = Yard();
        using var _ = f;
        guard.HuntPlayer();
        f.Host.StepSeconds(1);
        Assert.Equal(Enemy.State.Search, guard.state);
        Assert.True(guard.agent.hasPath);
        // The straight line is 12 m, so a longer remaining path after a second of walking shows
        // the detour.
        Assert.True(guard.agent.remainingDistance > 12f, "the path goes round the wall");
    }

    [Fact]
    public void A_guard_facing_the_player_in_the_open_sees_him_and_attacks()
    {
        var f = new KitFixture();
        using var _ = f;
        f.RecordHooks();
        var guard = EnemyFactory.Create(new Vector3(0, 0, 15), 180f, KitFixture.EnemyTag);
        guard.accuracy = 1f;
        f.Host.StepSeconds(0.5);
        Assert.Equal(Enemy.State.Suspicious, guard.state);
        // Half a second in, the guard is still making sure of what it sees, so no hit has landed
        // yet.
        Assert.Equal(100f, f.Player.health);
        f.Host.StepSeconds(5);
        Assert.Equal(Enemy.State.Combat, guard.state);
        Assert.True(f.Player.health < 100f);
    }

    [Fact]
    public void A_badly_hurt_guard_runs_to_a_place_the_player_cannot_see()
    {
        var f = new KitFixture();
        using var _ = f;
        f.RecordHooks();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(3, 1.5f, 10);
        // This wall stands beside the guard, from x = 2 to 4, leaving him in plain view at x = 0
        // but with cover a few steps away.
        wall.AddComponent<BoxCollider>().size = new Vector3(2, 3, 0.5f);
        NavGrid.Build(EngineObject.FindObjectsOfType<Collider>(), new Vector2(-20, -20), new Vector2(20, 20), 0f, 0.5f, 0.4f,
            KitSetup.SightMask & ~(1 << KitSetup.GroundLayer));
        var guard = EnemyFactory.Create(new Vector3(0, 0, 10), 180f, KitFixture.EnemyTag);
        guard.accuracy = 0f;
        f.Host.Step();
        // No frame runs between the hit and the next two checks, so the hit itself must start the
        // fight and set the path to cover.
        guard.TakeHit(60f, false, guard.transform.position + Vector3.UnitY, Vector3.UnitZ);
        Assert.Equal(Enemy.State.Combat, guard.state);
        Assert.True(guard.agent.hasPath, "runs for cover");
        f.Host.StepSeconds(2.5);
        var eye = guard.transform.position + new Vector3(0, 1.2f, 0);
        // A true Linecast means that something in the sight mask lies between the guard's eye
        // height and the player's view.
        Assert.True(Engine.Physics.Linecast(eye, f.Player.motor.view.position, KitSetup.SightMask),
            $"still in the open at {guard.transform.position}");
    }

    [Fact]
    public void A_searcher_never_learns_where_an_unseen_player_went_and_gives_up_more_alert()
    {
        var (f, guard) = Yard();
        using var _ = f;
        f.SteadyGun(0);
        f.LookAt(new Vector3(0, 1, -10));
        f.Player.weapons.TryFire();
        // The player slips away west behind a second wall while the guard comes to where the shot was.
        var wall = new GameObject("Second wall");
        wall.transform.position = new Vector3(-14, 1.5f, -2);
        wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 3, 8);
        // The line from the shot at the origin to this place crosses x = -14 at about z = -1.6,
        // within the second wall's span of -6 to 2, so he stays hidden from there, 17 m away.
        f.Player.transform.position = new Vector3(-17, 0, -2);
        Assert.True(f.Host.StepUntil(() => guard.state == Enemy.State.Search, 60 * 3));
        float closest = float.MaxValue;
        // The condition also records the smallest distance as the frames pass, so a guard that
        // came close and left again would still be caught.
        Assert.True(f.Host.StepUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(guard.transform.position, f.Player.transform.position));
            return guard.mind.IsCalm;
        }, 60 * 40), $"still {guard.state}");
        Assert.True(closest > 6f, $"walked up to the hidden player ({closest:0.0} m)");
        Assert.True(guard.mind.Alert > 0f);
    }
}
