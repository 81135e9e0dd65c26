using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Enemies;

public class SoundAndSquadTests
{
    // A wall across the yard at z = 5 with a 2.5 m doorway centred at x = door (none when null); a guard behind it,
    // 3 m past the wall, facing away. Returns the guard.
    private static Enemy GuardBehindWall(float? door)
    {
        const float Half = 20f, Gap = 2.5f;
        void Wall(float from, float to)
        {
            if (to - from < 0.01f) return;
            var w = new GameObject("Wall");
            w.transform.position = new Vector3((from + to) / 2, 1.5f, 5);
            w.AddComponent<BoxCollider>().size = new Vector3(to - from, 3, 0.5f);
        }
        if (door is { } x) { Wall(-Half, x - Gap / 2); Wall(x + Gap / 2, Half); }
        else Wall(-Half, Half);
        NavGrid.Build(EngineObject.FindObjectsOfType<Collider>(), new Vector2(-Half, -Half), new Vector2(Half, Half), 0f, 0.5f, 0.4f,
            KitSetup.SightMask & ~(1 << KitSetup.GroundLayer));
        var guard = EnemyFactory.Create(new Vector3(0, 0, 8), 0f, KitFixture.EnemyTag);
        guard.accuracy = 0f;
        guard.hearingRadius = 50f;
        return guard;
    }

    [Theory]
    [InlineData(null, false)] // a wall with no way through: 6 m away in a straight line, but no walk at all
    [InlineData(0f, true)]    // a doorway on the straight line: about 6 m of walking
    [InlineData(14f, false)]  // a doorway far along the wall: the walk round is over 28 m
    public void A_noise_travels_along_the_ground_through_doorways_and_not_through_walls(float? door, bool heard)
    {
        var f = new KitFixture();
        using var _ = f;
        f.RecordHooks();
        var guard = GuardBehindWall(door);
        // The player stands off the doorway's line, so what the guard learns is the noise alone.
        f.Player.transform.position = new Vector3(-18, 0, -18);
        f.Host.Step();
        NoiseField.Make(new Vector3(0, 0, 2), 12f, NoiseKind.Gunfire);
        f.Host.StepSeconds(0.5);
        Assert.Equal(heard ? Enemy.State.Suspicious : Enemy.State.Idle, guard.state);
        if (heard) Assert.True(Vector3.Distance(guard.mind.LastKnown, new Vector3(0, 0, 2)) < 0.01f, $"lead {guard.mind.LastKnown}");
    }

    [Fact]
    public void A_squad_of_three_sends_a_pair_round_the_player_by_two_routes_while_the_front_man_holds()
    {
        var f = new KitFixture();
        using var _ = f;
        f.RecordHooks();
        // A block between the squad and the player, so each flank must walk round its own end.
        var block = new GameObject("Block");
        block.transform.position = new Vector3(0, 1.5f, 10);
        block.AddComponent<BoxCollider>().size = new Vector3(6, 3, 1);
        NavGrid.Build(EngineObject.FindObjectsOfType<Collider>(), new Vector2(-30, -30), new Vector2(30, 30), 0f, 0.5f, 0.4f,
            KitSetup.SightMask & ~(1 << KitSetup.GroundLayer));
        var front = EnemyFactory.Create(new Vector3(0, 0, 14), 180f, KitFixture.EnemyTag);
        var left = EnemyFactory.Create(new Vector3(-3, 0, 18), 180f, KitFixture.EnemyTag);
        var right = EnemyFactory.Create(new Vector3(3, 0, 18), 180f, KitFixture.EnemyTag);
        var squad = new[] { front, left, right };
        foreach (var e in squad) e.accuracy = 0f;
        f.Host.Step();
        foreach (var e in squad) e.TakeHit(1f, false, e.transform.position + Vector3.UnitY, -Vector3.UnitZ);
        f.Host.Step();

        Assert.All(squad, e => Assert.Equal(Enemy.State.Combat, e.state));
        Assert.False(front.isFlanking);
        Assert.True(left.isFlanking && right.isFlanking, $"flanking: left {left.isFlanking}, right {right.isFlanking}");
        // Seen from the squad toward the player (−Z), +X is the right-hand side: each goes round his own side.
        Assert.True(left.flankGoal!.Value.X < -3f, $"left goal {left.flankGoal}");
        Assert.True(right.flankGoal!.Value.X > 3f, $"right goal {right.flankGoal}");
        // Two routes: every corner of one path lies on its own side of the block.
        Assert.All(left.agent.corners, c => Assert.True(c.X < 0.5f, $"left path crosses to {c}"));
        Assert.All(right.agent.corners, c => Assert.True(c.X > -0.5f, $"right path crosses to {c}"));
        Assert.True(f.Host.StepUntil(() => Vector3.Distance(left.transform.position, left.flankGoal ?? left.transform.position) < 1.5f,
            60 * 10), $"left at {left.transform.position}");
    }
}
