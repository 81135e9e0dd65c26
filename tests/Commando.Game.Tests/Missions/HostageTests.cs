/*
 * Exercises the objects that rescue a hostage, pick up a key or give the player away, by calling
 * their OnTriggerEnter directly instead of moving bodies. Level builds a caged hostage scene, and
 * the tests then step the host to let delayed effects arrive. Outcomes are read from the hint
 * text, the dialogs, the log and the objects' own state. The last test builds its own scene for a
 * goal pickup and an uncaged hostage.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions;

public class HostageTests
{
    private sealed record Setup(HaveKey Detector, EnemyManagerForGirl Girl, GameObject Enemy, GameObject Key, GameObject Door,
        GameObject Camera);

    /// <summary>
    /// Returns a function for the objects because the fixture's callback is what fills them in. The
    /// tests run at least one frame before they call it.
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
            // The detector is later handed this collider, so the key needs one.
            key.AddComponent<ProbeCollider>();
            var door = new GameObject("door");
            var clip = TweenClip.Simple("open", 1f, false, "", TweenProperty.LocalEuler, new System.Numerics.Vector4(0, 0, 0, 0),
            new System.Numerics.Vector4(0, 90, 0, 0));
            door.AddComponent<Animation>().AddClip(clip);
            var cam = new GameObject("secCam");
            var girlObject = new GameObject("girl");
            girlObject.AddComponent<Animator>();
            var thanks = girlObject.AddComponent<AudioSource>();
            // Starts disabled so that its switching on marks the moment of the thanks.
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
        // The camera object was created active, so it has been switched off by the first frame.
        Assert.False(s.Camera.activeSelf);

        s.Girl.OnTriggerEnter(player);
        Assert.Equal("Shoot all enemies and pick up the key to release hostage.", f.Ui.infoText!.text);

        // The key is picked up while an enemy lives: still the same hint.
        s.Detector.OnTriggerEnter(s.Key.GetComponent<ProbeCollider>()!);
        Assert.True(s.Detector.key);
        s.Girl.OnTriggerEnter(player);
        Assert.Equal("Shoot all enemies and pick up the key to release hostage.", f.Ui.infoText.text);
        // The key flag is set at once, but the key object is gone only after the next frame.
        f.Host.Step();
        Assert.True(s.Key.IsDestroyed);

        // An inactive enemy no longer counts as living, so with the key in hand this entry frees
        // the hostage.
        s.Enemy.SetActive(false);
        s.Girl.OnTriggerEnter(player);
        Assert.True(f.Host.Log.Contains("HostageImage"));
        Assert.True(s.Camera.activeSelf);
        Assert.True(s.Door.GetComponent<Animation>()!.isPlaying);
        Assert.False(f.Progression.FillHostage[3].activeSelf);
        var thanks = s.Girl.GetComponent<AudioSource>()!;
        // The two steps bracket the delay: still silent at 1.9 s, enabled by 2.1 s.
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
        // Waits until the level's timer runs, so the triggers hit a level in play.
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);
        var hunted = new List<GameObject>();
        // Records the objects reported by the alert. The guard's eye must be the single entry, so
        // the laser reports nothing.
        EnemyAlert.Connect(hunted.Add);
        var eye = ProbeCollider.On("eye", "Enemy");
        get().Detector.OnTriggerEnter(eye);
        f.Host.StepSeconds(0.3);
        var laser = ProbeCollider.On("laser", "Laser");
        get().Detector.OnTriggerEnter(laser);
        Assert.Equal([eye.gameObject], hunted);
        Assert.True(f.Host.Log.Contains("Enemy I am "));
        Assert.True(f.Host.Log.Contains("Lser"));
        // Counted from the guard at 0 s, the laser came at 0.3 s and this reaches 1.9 s, just
        // before the failure. The next 0.1 s brings the dialog.
        f.Host.StepSeconds(1.6);
        Assert.False(f.Ui.isLevelCompleted);
        f.Host.StepSeconds(0.1);
        Assert.True(f.Ui.dia_failed!.activeSelf);
        // The laser's call comes 0.3 s later and must not open the dialog again.
        f.Ui.dia_failed.SetActive(false);
        // Runs from 2.0 s to 2.5 s, past the laser's own call at 2.3 s.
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
        // The collider itself is untagged and its parent is the player, yet both the pickup and
        // the free hostage accept it.
        var body = ProbeCollider.On("leg", "Untagged", new GameObject("player") { tag = "Player" }.transform);
        pickup!.OnTriggerEnter(body);
        pickup.OnTriggerEnter(body);
        f.Host.StepSeconds(1.1);
        // Two entries give one line, because the pickup ends the level a single time.
        Assert.Equal(1, f.Host.Log.Count(")))UI SCRIPT(((("));
        free!.OnTriggerEnter(body);
        free.OnTriggerEnter(body);
        Assert.True(free.GetComponent<AudioSource>()!.enabled);
        f.Host.StepSeconds(1.1);
        // The log count keeps growing: one line from the pickup plus two from the hostage's two
        // entries.
        Assert.Equal(3, f.Host.Log.Count(")))UI SCRIPT(((("));
    }
}
