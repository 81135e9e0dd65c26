/*
 * Walks a real player into trigger boxes to check that the physics step delivers the laser, key
 * and goal events to the mission scripts. Walk feeds constant forward input, and the scenes lie
 * along the z axis in front of the player, who starts at z = -6. StepUntil waits for contact, and
 * further stepping covers the delay before a dialog opens.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions;

public class PhysicalTriggerTests
{
    private sealed class Walk : IInputProvider
    {
        public void Provide(InputState input) => input.SetAxis("Vertical", 1f);
    }

    [Fact]
    public void Walking_through_a_laser_fails_the_level_two_seconds_later_through_the_physics_triggers()
    {
        using var f = new LevelFixture(26, _ =>
        {
            var floor = new GameObject("floor") { layer = Commando.Kit.KitSetup.GroundLayer };
            // Half the box's height below zero, so its top is the ground at y = 0 on which the
            // player starts.
            floor.transform.position = new System.Numerics.Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(40, 1, 40);
            var player = Commando.Kit.PlayerFactory.Create(new System.Numerics.Vector3(0, 0, -6), 0f, withHud: false);
            player.gameObject.AddComponent<HaveKey>();
            var laser = new GameObject("laser") { tag = "Laser" };
            laser.transform.position = new System.Numerics.Vector3(0, 1, 0);
            var beam = laser.AddComponent<BoxCollider>();
            beam.isTrigger = true;
            // A thin bar 6 m wide at a height of 1 m, which the player cannot pass beside when
            // walking straight.
            beam.size = new System.Numerics.Vector3(6, 0.1f, 0.1f);
        });
        f.Host.Step();
        f.Runtime.AddInputProvider(new Walk());
        // StepUntil returns whether the condition was met, so running out of its 300 frames fails
        // the test.
        Assert.True(f.Host.StepUntil(() => f.Host.Log.Contains("Lser"), 60 * 5));
        Assert.False(f.Ui.isLevelCompleted);
        // Just over the two seconds between touching the laser and the failure dialog.
        f.Host.StepSeconds(2.1);
        Assert.True(f.Ui.dia_failed!.activeSelf);
        Assert.Equal(1, f.Host.Log.Count("Lser"));
    }

    [Fact]
    public void Walking_over_the_key_then_into_the_goal_picks_it_up_and_clears_the_level()
    {
        HaveKey? detector = null;
        GameObject? key = null;
        using var f = new LevelFixture(26, _ =>
        {
            var floor = new GameObject("floor") { layer = Commando.Kit.KitSetup.GroundLayer };
            floor.transform.position = new System.Numerics.Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(40, 1, 40);
            var player = Commando.Kit.PlayerFactory.Create(new System.Numerics.Vector3(0, 0, -6), 0f, withHud: false);
            // Kept outside the callback because the test polls its key flag while the player
            // walks.
            detector = player.gameObject.AddComponent<HaveKey>();
            key = new GameObject("key") { tag = "Key" };
            key.transform.position = new System.Numerics.Vector3(0, 0.5f, -2);
            var k = key.AddComponent<BoxCollider>();
            k.isTrigger = true;
            k.size = new System.Numerics.Vector3(0.4f, 0.4f, 0.4f);
            var goal = new GameObject("goal");
            goal.transform.position = new System.Numerics.Vector3(0, 1, 3);
            var g = goal.AddComponent<BoxCollider>();
            g.isTrigger = true;
            // Reaches from z = 2.5 to 3.5 and is 4 m wide, well past the key at z = -2, so the
            // pickup comes first.
            g.size = new System.Numerics.Vector3(4, 2, 1);
            goal.AddComponent<LevelCompletionScript>();
        }, store: new Dictionary<string, int> { ["LockLevels"] = 12 });
        f.Host.Step();
        f.Runtime.AddInputProvider(new Walk());
        Assert.True(f.Host.StepUntil(() => detector!.key, 60 * 5));
        // The picked-up key is destroyed a frame after the flag is set.
        f.Host.Step();
        Assert.True(key!.IsDestroyed);
        // The goal is 3 m on; the success dialog follows 2.2 s after the player walks in.
        Assert.True(f.Host.StepUntil(() => f.Ui.dia_success!.activeSelf, 60 * 6));
        Assert.Equal(250, f.Get("Cash"));
    }
}
