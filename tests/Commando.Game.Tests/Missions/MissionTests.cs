/*
 * Covers the ways a level is won or lost: enemies and tanks counted away, a goal volume entered, a
 * key picked up, a hostage freed, a guard or laser met. The first two classes build bare objects
 * in a LevelFixture and mostly let managers poll or call OnTriggerEnter by hand. The last class
 * walks a real player through colliders, so the physics step raises the triggers. Success and
 * failure show up with a delay, so tests step the host past it before they read the dialogs.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions;

/// <summary>
/// Tests the managers that poll for tagged objects and set check once none is left, and the goal
/// volume that reacts to the player. An object leaves the count when it is deactivated or
/// destroyed.
/// </summary>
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
        // Several polling intervals pass with the enemy alive, and check must stay false through
        // them.
        f.Host.StepSeconds(3);
        Assert.False(manager!.check);
        // Deactivated, not destroyed: no longer counted.
        enemy!.SetActive(false);
        // Counts how often the condition is evaluated, which stands for the frames until the
        // manager notices. At 60 frames a second 0.9 s is 54 frames, so 56 leaves a little room,
        // and the lower bound of 2 shows the count is not taken at once.
        int frames = 0;
        f.Host.StepUntil(() => { frames++; return manager.check; }, 200);
        Assert.InRange(frames, 2, 56); // within one polling interval of ~0.9 s
        Assert.True(f.Host.Log.Contains("SUCCESS"));
        // The success dialog opens about 2.2 s after the level is won, so 2.3 s is just enough.
        f.Host.StepSeconds(2.3);
        Assert.True(f.Ui.dia_success!.activeSelf);
    }

    [Fact]
    public void Tanks_hold_the_level_open_and_the_key_shows_exactly_once()
    {
        GameObject? tank = null, key = null;
        EnemyAndTankManager? tanks = null;
        EnemyManagerWithKey? keyed = null;
        using var f = new LevelFixture(26, _ =>
        {
            tank = new GameObject("tank") { tag = "Tank" };
            tanks = new GameObject("m1").AddComponent<EnemyAndTankManager>();
            // No object tagged Terrorist exists here, so the tank alone keeps this manager
            // waiting.
            tanks.whatTag = "Terrorist"; tanks.tankTag = "Tank";
            key = new GameObject("key") { tag = "Key" };
            keyed = new GameObject("m2").AddComponent<EnemyManagerWithKey>();
            keyed.whatTag = "Terrorist"; keyed.key = key;
        }, store: PastRewards);
        f.Host.Step();
        // The key was created active, so its manager has hidden it by the first frame.
        Assert.False(key!.activeSelf);
        f.Host.StepSeconds(2);
        Assert.False(tanks!.check);
        // The keyed manager looks at enemies and not at tanks, so it shows the key while the tank
        // still holds the other manager back.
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
        // A child of the player with its own tag Untagged. The goal tests the collider's own tag,
        // not the parent's, so this entry must be ignored.
        var limb = ProbeCollider.On("limb", "Untagged", player.transform);
        goal!.OnTriggerEnter(limb);
        // Longer than the delay of the success dialog, so an accepted entry would have shown by
        // now.
        f.Host.StepSeconds(3);
        Assert.False(f.Ui.dia_success!.activeSelf);
        goal.OnTriggerEnter(player);
        goal.OnTriggerEnter(player);
        f.Host.Step();
        // Both entries of the tagged collider reach the UI script; the goal does not remember that
        // it was used.
        Assert.Equal(2, f.Host.Log.Count(")))UI SCRIPT((((") );
    }
}

/// <summary>
/// Tests the caged hostage, the key detector, the goal pickup and the free hostage through direct
/// trigger calls. Level supplies the caged scene, and time is stepped by hand around the delays.
/// </summary>
public class HostageTests
{
    private sealed record Setup(HaveKey Detector, EnemyManagerForGirl Girl, GameObject Enemy, GameObject Key, GameObject Door, GameObject Camera);

    /// <summary>
    /// Builds the caged hostage scene and hands back a getter, since the objects exist only after
    /// the fixture has run its callback. Call the getter after a first frame, as the tests do, so
    /// the components have started.
    /// </summary>
    private static (LevelFixture, Func<Setup>) Level()
    {
        Setup? s = null;
        var f = new LevelFixture(7, _ =>
        {
            var player = new GameObject("player") { tag = "Player" };
            var detector = player.AddComponent<HaveKey>();
            var enemy = new GameObject("enemy") { tag = "Terrorist" };
            var key = new GameObject("key") { tag = "Key" };
            // Needed because the pickup test passes the key's own collider to the detector.
            key.AddComponent<ProbeCollider>();
            var door = new GameObject("door");
            var clip = TweenClip.Simple("open", 1f, false, "", TweenProperty.LocalEuler, new System.Numerics.Vector4(0, 0, 0, 0), new System.Numerics.Vector4(0, 90, 0, 0));
            // The door needs a clip to play; isPlaying on this component is how the test sees the
            // cage open.
            door.AddComponent<Animation>().AddClip(clip);
            var cam = new GameObject("secCam");
            var girlObject = new GameObject("girl");
            girlObject.AddComponent<Animator>();
            var thanks = girlObject.AddComponent<AudioSource>();
            // Disabled here so that a later true can come only from the rescue.
            thanks.enabled = false;
            var girl = girlObject.AddComponent<EnemyManagerForGirl>();
            girl.whatTag = "Terrorist"; girl.secCam = cam; girl.Cagedoor = door;
            s = new Setup(detector, girl, enemy, key, door, cam);
        }, store: new Dictionary<string, int> { ["LockLevels"] = 3 });
        return (f, () => s!);
    }

    [Fact]
    public void The_caged_hostage_tells_what_is_missing_then_is_freed_with_the_key()
    {
        var (f, get) = Level();
        using var _ = f;
        f.Host.Step();
        var s = get();
        var player = ProbeCollider.On("body", "Player");
        // Created active, so a false here shows it was switched off at the start.
        Assert.False(s.Camera.activeSelf);

        // With an enemy alive and no key yet, the hint must name both conditions.
        s.Girl.OnTriggerEnter(player);
        Assert.Equal("Shoot all enemies and pick up the key to release hostage.", f.Ui.infoText!.text);

        // The key is picked up while an enemy lives: still the same hint.
        s.Detector.OnTriggerEnter(s.Key.GetComponent<ProbeCollider>()!);
        Assert.True(s.Detector.key);
        s.Girl.OnTriggerEnter(player);
        Assert.Equal("Shoot all enemies and pick up the key to release hostage.", f.Ui.infoText.text);
        // Picking up sets the flag immediately, while the object is destroyed by the end of the
        // next frame.
        f.Host.Step();
        Assert.True(s.Key.IsDestroyed);

        // Deactivating is enough to take the enemy out of the count. Both conditions now hold, and
        // the same call that gave a hint before opens the cage.
        s.Enemy.SetActive(false);
        s.Girl.OnTriggerEnter(player);
        Assert.True(f.Host.Log.Contains("HostageImage"));
        Assert.True(s.Camera.activeSelf);
        Assert.True(s.Door.GetComponent<Animation>()!.isPlaying);
        Assert.False(f.Progression.FillHostage[3].activeSelf);
        var thanks = s.Girl.GetComponent<AudioSource>()!;
        // Brackets the two-second delay of the thanks between 1.9 s and 2.1 s.
        f.Host.StepSeconds(1.9);
        Assert.False(thanks.enabled);
        f.Host.StepSeconds(0.2);
        Assert.True(thanks.enabled);
        // The rescue itself does not end the level.
        f.Host.StepSeconds(3);
        Assert.False(f.Ui.isLevelCompleted);
    }

    [Fact]
    public void No_enemy_and_no_key_asks_for_the_key()
    {
        var (f, get) = Level();
        using var _ = f;
        // One frame lets the components start before the enemy is removed; the key is left lying,
        // so the hint moves on to the search for it.
        f.Host.Step();
        get().Enemy.SetActive(false);
        get().Girl.OnTriggerEnter(ProbeCollider.On("body", "Player"));
        Assert.Equal("Now Search and Find the key to Rescue the Hostage.", f.Ui.infoText!.text);
    }

    [Fact]
    public void A_guard_and_a_laser_in_quick_succession_fail_the_level_once()
    {
        var (f, get) = Level();
        using var _ = f;
        // The failure is tested in a running level, so the test first waits for the timer, for at
        // most 2000 frames.
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        var hunted = new List<GameObject>();
        // The list receives the object passed to each alert; it must end up holding the guard's
        // eye alone.
        EnemyAlert.Connect(hunted.Add);
        var eye = ProbeCollider.On("eye", "Enemy");
        get().Detector.OnTriggerEnter(eye);
        // Leaves 0.3 s between guard and laser, so the failure call of the first is still pending
        // when the second arrives.
        f.Host.StepSeconds(0.3);
        var laser = ProbeCollider.On("laser", "Laser");
        get().Detector.OnTriggerEnter(laser);
        Assert.Equal([eye.gameObject], hunted);
        Assert.True(f.Host.Log.Contains("Enemy I am "));
        Assert.True(f.Host.Log.Contains("Lser"));
        // 0.3 s and 1.6 s make 1.9 s since the guard, and the level must still be open. After 0.1
        // s more the two-second delay is over.
        f.Host.StepSeconds(1.6);
        Assert.False(f.Ui.isLevelCompleted);
        f.Host.StepSeconds(0.1);
        Assert.True(f.Ui.dia_failed!.activeSelf);
        // The laser's call comes 0.3 s later and must not open the dialog again.
        f.Ui.dia_failed.SetActive(false);
        // The laser's two seconds end at 2.3 s. Stepping from 2.0 s to 2.5 s passes that moment,
        // and the dialog closed by hand must stay closed.
        f.Host.StepSeconds(0.5);
        Assert.False(f.Ui.dia_failed.activeSelf);
    }

    [Fact]
    public void A_goal_pickup_ends_once_and_a_free_hostage_on_every_entry()
    {
        KeyPicked? pickup = null;
        GirlsManager? free = null;
        using var f = new LevelFixture(26, _ =>
        {
            pickup = new GameObject("chip").AddComponent<KeyPicked>();
            var girl = new GameObject("girl");
            girl.AddComponent<Animator>();
            girl.AddComponent<AudioSource>().enabled = false;
            free = girl.AddComponent<GirlsManager>();
        });
        f.Host.Step();
        // An untagged limb below a tagged player. Pickup and free hostage accept it, unlike the
        // goal volume, which wants the tag on the collider itself.
        var body = ProbeCollider.On("leg", "Untagged", new GameObject("player") { tag = "Player" }.transform);
        pickup!.OnTriggerEnter(body);
        pickup.OnTriggerEnter(body);
        // The UI script's line comes with a delay, so the count is read after 1.1 s.
        f.Host.StepSeconds(1.1);
        Assert.Equal(1, f.Host.Log.Count(")))UI SCRIPT(((("));
        free!.OnTriggerEnter(body);
        free.OnTriggerEnter(body);
        Assert.True(free.GetComponent<AudioSource>()!.enabled);
        f.Host.StepSeconds(1.1);
        // One line from the pickup remains in the log and the hostage adds one per entry, which
        // makes three.
        Assert.Equal(3, f.Host.Log.Count(")))UI SCRIPT(((("));
    }
}

/// <summary>
/// Runs a factory-made player over a floor into trigger boxes, so that movement, physics and the
/// mission scripts are tested together.
/// </summary>
public class PhysicalTriggerTests
{
    /// <summary>
    /// Holds the forward axis at full in each frame, so the player walks along z until the test
    /// ends.
    /// </summary>
    private sealed class Walk : IInputProvider
    {
        public void Provide(InputState input) => input.SetAxis("Vertical", 1f);
    }

    [Fact]
    public void Walking_through_a_laser_fails_the_level_two_seconds_later_through_the_physics_triggers()
    {
        using var f = new LevelFixture(26, _ =>
        {
            // The box is 1 m high and centred at -0.5, which puts the walking surface at y = 0.
            // The ground layer marks it as floor.
            var floor = new GameObject("floor") { layer = Commando.Kit.KitSetup.GroundLayer };
            floor.transform.position = new System.Numerics.Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(40, 1, 40);
            var player = Commando.Kit.PlayerFactory.Create(new System.Numerics.Vector3(0, 0, -6), 0f, withHud: false);
            player.gameObject.AddComponent<HaveKey>();
            var laser = new GameObject("laser") { tag = "Laser" };
            laser.transform.position = new System.Numerics.Vector3(0, 1, 0);
            var beam = laser.AddComponent<BoxCollider>();
            // A trigger reports the player without blocking him, so he walks on through the beam.
            beam.isTrigger = true;
            beam.size = new System.Numerics.Vector3(6, 0.1f, 0.1f);
        });
        f.Host.Step();
        f.Runtime.AddInputProvider(new Walk());
        // Fails if the laser is not met within 300 frames; the player has 6 m to walk.
        Assert.True(f.Host.StepUntil(() => f.Host.Log.Contains("Lser"), 60 * 5));
        Assert.False(f.Ui.isLevelCompleted);
        f.Host.StepSeconds(2.1);
        Assert.True(f.Ui.dia_failed!.activeSelf);
        // The player keeps walking during the wait, and crossing the beam must still be logged a
        // single time.
        Assert.Equal(1, f.Host.Log.Count("Lser"));
    }

    /// <summary>
    /// The stored LockLevels of 12 keeps a reward panel from stopping time before the success
    /// dialog.
    /// </summary>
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
            detector = player.gameObject.AddComponent<HaveKey>();
            key = new GameObject("key") { tag = "Key" };
            // Lies on the player's path, 4 m ahead of his start at z = -6.
            key.transform.position = new System.Numerics.Vector3(0, 0.5f, -2);
            var k = key.AddComponent<BoxCollider>();
            k.isTrigger = true;
            k.size = new System.Numerics.Vector3(0.4f, 0.4f, 0.4f);
            var goal = new GameObject("goal");
            goal.transform.position = new System.Numerics.Vector3(0, 1, 3);
            var g = goal.AddComponent<BoxCollider>();
            g.isTrigger = true;
            // One metre deep around z = 3, so the player enters at z = 2.5, after the key at z =
            // -2.
            g.size = new System.Numerics.Vector3(4, 2, 1);
            goal.AddComponent<LevelCompletionScript>();
        }, store: new Dictionary<string, int> { ["LockLevels"] = 12 });
        f.Host.Step();
        f.Runtime.AddInputProvider(new Walk());
        Assert.True(f.Host.StepUntil(() => detector!.key, 60 * 5));
        // The flag is set on contact; the key object needs this further frame to be destroyed.
        f.Host.Step();
        Assert.True(key!.IsDestroyed);
        // The goal is 3 m on; the success dialog follows 2.2 s after the player walks in.
        Assert.True(f.Host.StepUntil(() => f.Ui.dia_success!.activeSelf, 60 * 6));
        Assert.Equal(250, f.Get("Cash"));
    }
}
