/*
 * Exercises the ways a mission can end: enemies gone, tanks gone as well, a key revealed, and a
 * goal volume entered. Each test has LevelFixture build scene 26 with a few tagged objects and a
 * manager, then steps the host and reads the manager's check flag, the log and the success dialog.
 * The managers poll at intervals, so each change to the scene is followed by enough stepped time
 * for the next count.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions;

public class EnemyManagerTests
{
    // Past the reward guns, so no reward panel stops time before the success dialog.
    private static Dictionary<string, int> PastRewards => new() { ["LockLevels"] = 12 };

    [Fact]
    public void Counts_once_per_interval_and_succeeds_at_the_first_count_after_the_last_enemy()
    {
        GameObject? enemy = null;
        EnemyManager? manager = null;
        using var f = new LevelFixture(26, _ =>
        {
            enemy = new GameObject("enemy") { tag = "Terrorist" };
            manager = new GameObject("manager").AddComponent<EnemyManager>();
            manager.whatTag = "Terrorist";
        }, store: PastRewards);
        f.Host.Step(); // first frame: time = 1
        f.Host.StepSeconds(3);
        Assert.False(manager!.check);
        // Deactivated, not destroyed: no longer counted.
        enemy!.SetActive(false);
        // The condition counts its own calls, which gives the number of frames the manager took to
        // notice. The limit of 200 ends the wait if it never does, and the range check then fails.
        int frames = 0;
        f.Host.StepUntil(() => { frames++; return manager.check; }, 200);
        Assert.InRange(frames, 2, 56); // within one polling interval of ~0.9 s
        Assert.True(f.Host.Log.Contains("SUCCESS"));
        // The success dialog does not follow the count at once; 2.3 s is long enough for it to be
        // up.
        f.Host.StepSeconds(2.3);
        Assert.True(f.Ui.dia_success!.activeSelf);
    }

    [Fact]
    public void Tanks_hold_the_level_open_and_the_key_shows_exactly_once()
    {
        GameObject? tank = null, key = null;
        EnemyAndTankManager? tanks = null;
        EnemyManagerWithKey? keyed = null;
        // No object is tagged Terrorist, so the keyed manager has nothing to wait for, while the
        // tank alone keeps the other manager from finishing. Both run in one level to show that
        // they decide separately.
        using var f = new LevelFixture(26, _ =>
        {
            tank = new GameObject("tank") { tag = "Tank" };
            tanks = new GameObject("m1").AddComponent<EnemyAndTankManager>();
            tanks.whatTag = "Terrorist"; tanks.tankTag = "Tank";
            key = new GameObject("key") { tag = "Key" };
            keyed = new GameObject("m2").AddComponent<EnemyManagerWithKey>();
            keyed.whatTag = "Terrorist"; keyed.key = key;
        }, store: PastRewards);
        f.Host.Step();
        // The key was created active, so finding it inactive after one frame shows that it is
        // hidden at the start and revealed by the later count.
        Assert.False(key!.activeSelf);
        f.Host.StepSeconds(2);
        Assert.False(tanks!.check);
        Assert.True(key.activeSelf);
        Assert.True(keyed!.check);
        EngineObject.Destroy(tank);
        f.Host.StepSeconds(1);
        Assert.True(tanks.check);
        Assert.False(f.Host.Log.Contains("SUCCESS")); // only the plain manager logs it
        f.Host.StepSeconds(2.3);
        Assert.True(f.Ui.dia_success!.activeSelf);
    }

    [Fact]
    public void Goal_volume_takes_only_the_players_own_tagged_collider_and_every_entry()
    {
        LevelCompletionScript? goal = null;
        using var f = new LevelFixture(26, _ => goal = new GameObject("goal").AddComponent<LevelCompletionScript>());
        f.Host.Step();
        var player = ProbeCollider.On("player", "Player");
        var limb = ProbeCollider.On("limb", "Untagged", player.transform);
        // The limb is a child of the player but carries its own tag, Untagged. It must be ignored:
        // the collider's tag decides, not its parent's.
        goal!.OnTriggerEnter(limb);
        f.Host.StepSeconds(3);
        Assert.False(f.Ui.dia_success!.activeSelf);
        goal.OnTriggerEnter(player);
        goal.OnTriggerEnter(player);
        f.Host.Step();
        // Both entries log the line, so the volume does not stop at the first one.
        Assert.Equal(2, f.Host.Log.Count(")))UI SCRIPT((((") );
    }
}
