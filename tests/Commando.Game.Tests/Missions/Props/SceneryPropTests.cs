/*
 * Tests scenery and small helpers: the cursor unlocker, scenery loaders, timed hiding, breakable
 * objects, pooling, the knife, signs and a navigation check. Each test builds a scene through
 * PropScene, steps it, and looks at which objects are live, active or destroyed. Some of the state
 * is static, such as the unlocker's Instance and Time.timeScale, so tests set it or check it
 * explicitly.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Props;

public class SceneryPropTests
{
    [Fact]
    public void One_cursor_unlocker_survives_scene_changes_and_a_later_one_still_frees_the_cursor()
    {
        cursorUnlock? first = null, second = null;
        using var s = new PropScene(0, () => first = new GameObject("cursor").AddComponent<cursorUnlock>());
        s.Host.Step();
        Assert.Same(first, cursorUnlock.Instance);

        // Locked after the first unlocker has had its frame, so the false at the end shows that
        // the cursor was freed again after the scene change.
        s.Host.Runtime.Input.CursorLocked = true;
        s.Host.Runtime.RegisterScene(1, new DelegateSceneBuilder("menu",
            _ => second = new GameObject("cursor again").AddComponent<cursorUnlock>()));
        SceneManager.LoadScene(1);
        s.Host.Step(2);
        Assert.False(first!.IsDestroyed);
        Assert.True(first.gameObject.IsLive);
        Assert.Same(first, cursorUnlock.Instance);
        // The second unlocker finds Instance already taken and removes itself, while its
        // GameObject stays in the new scene.
        Assert.True(second!.IsDestroyed);
        Assert.False(second.gameObject.IsDestroyed); // only the component goes
        Assert.False(Input.cursorLocked);
    }

    [Fact]
    public void A_fresh_runtime_keeps_its_own_unlocker()
    {
        // The first runtime is disposed of before the second starts. If the static Instance still
        // counted as taken, the new unlocker would treat itself as a duplicate and go.
        using (var s = new PropScene(0, () => new GameObject("cursor").AddComponent<cursorUnlock>())) s.Host.Step();
        cursorUnlock? next = null;
        using var s2 = new PropScene(0, () => next = new GameObject("cursor").AddComponent<cursorUnlock>());
        s2.Host.Step();
        Assert.Same(next, cursorUnlock.Instance);
    }

    private sealed class Backdrop : ISceneBuilder
    {
        /// <summary>
        /// The loader finds the scene by this name, so EnvironmentName below must be the same text.
        /// </summary>
        public string Name => "test backdrop";
        /// <summary>
        /// As an iterator it runs only when its sequence is walked, so the skyline does not exist
        /// until the loader has the scene built.
        /// </summary>
        public IEnumerable<float> Build(Scene scene)
        {
            new GameObject("skyline");
            yield return 1f;
        }
    }

    [Fact]
    public void Scenery_comes_as_a_copy_of_a_template_and_as_a_named_scene_added_to_the_level()
    {
        GameObject? level = null;
        using var s = new PropScene(9, () =>
        {
            level = new GameObject("level floor");
            var hills = GameObject.CreateTemplate("hills");
            // A position and turn away from zero show that the copy takes the template's pose and
            // is not placed at the origin.
            hills.transform.position = new Vector3(0, 0, 80);
            hills.transform.rotation = MathEx.FromEuler(0, 45, 0);
            new GameObject("copier").AddComponent<EnviornmnetLoader>().environment = hills;
            new GameObject("loader").AddComponent<EnviornmnetLoader1>().EnvironmentName = "test backdrop";
        }, new Backdrop());
        s.Host.Step(2);
        // The copy is found by its name with "(Clone)" added, which tells it from the template.
        var copy = GameObject.Find("hills(Clone)")!;
        Assert.Equal(new Vector3(0, 0, 80), copy.transform.position);
        Assert.Equal(45f, copy.transform.eulerAngles.Y, 2);
        Assert.NotNull(GameObject.Find("skyline"));
        Assert.True(level!.IsLive); // added, not replaced
        Assert.Equal(9, SceneManager.GetActiveScene().buildIndex);
        // Two scenes: the level and the backdrop added to it.
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
    }

    [Fact]
    public void Timed_hide_tap_to_break_and_the_pool_putting_objects_away()
    {
        GUIHide? hint = null;
        DestructionTest? crate = null;
        GameObject? broken = null;
        using var s = new PropScene(10, () =>
        {
            hint = new GameObject("hint").AddComponent<GUIHide>();
            // The checks at 1.9 s and 2.1 s bracket this time.
            hint.time = 2f;
            broken = new GameObject("crate pieces");
            broken.SetActive(false);
            crate = new GameObject("crate").AddComponent<DestructionTest>();
            crate.destrctVersion = broken;
        });
        s.Host.StepSeconds(1.9);
        Assert.True(hint!.gameObject.activeSelf);
        s.Host.StepSeconds(0.2);
        Assert.False(hint.gameObject.activeSelf);

        // One tap swaps the two objects: the whole crate is hidden and its pieces, inactive until
        // now, are shown.
        crate!.OnTapped();
        Assert.False(crate.gameObject.activeSelf);
        Assert.True(broken!.activeSelf);

        var template = GameObject.CreateTemplate("shell");
        template.AddComponent<SpawningSetup>();
        var pool = new ObjectPool(template);
        var shell = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.True(shell.activeSelf);
        // Spawning must not write the line, so the single entry counted at the end comes from
        // Despawn alone.
        Assert.False(s.Host.Log.Contains("DESpawned"));
        pool.Despawn(shell);
        Assert.False(shell.activeSelf);
        Assert.Equal(1, s.Host.Log.Count("DESpawned"));
    }

    [Fact]
    public void The_knife_stays_owned_while_put_away_and_signs_face_the_camera()
    {
        FpsPlayer? player = null;
        LookAtCam? sign = null;
        using var s = new PropScene(8, () =>
        {
            player = PlayerFactory.Create(Vector3.Zero, withHud: false);
            // MyKnife sits on the same object as the weapon in slot 0, so putting that weapon away
            // deactivates both together.
            player.weapons.weapons[0].gameObject.AddComponent<MyKnife>();
            sign = new GameObject("sign").AddComponent<LookAtCam>();
            sign.transform.position = new Vector3(5, 1, 5);
        });
        s.Host.Step();
        var knife = player!.weapons.weapons[0];
        Assert.True(player.weapons.Equip(0));
        knife.carried = false; // something in the kit drops the flag while the knife is in hand
        Assert.True(player.weapons.Equip(1)); // the pistol comes out, the knife is put away
        Assert.False(knife.gameObject.activeSelf);
        // The flag was cleared by hand and is true again once the knife has been put away.
        // Otherwise the knife would no longer count as owned.
        Assert.True(knife.carried);

        // The sign gets a frame to turn before its forward is compared with the direction to the
        // camera.
        s.Host.Step();
        var toCamera = Vector3.Normalize(Camera.main!.transform.position - sign!.transform.position);
        Assert.Equal(0f, Vector3.Distance(toCamera, sign.transform.forward), 3);
    }

    [Fact]
    public void Navigation_check_sends_the_agent_to_its_destination_at_full_speed()
    {
        NavAgent? agent = null;
        using var s = new PropScene(0, () =>
        {
            var walker = new GameObject("walker");
            agent = walker.AddComponent<NavAgent>();
            var dest = new GameObject("dest");
            dest.transform.position = new Vector3(6, 0, 0);
            var test = new GameObject("nav test").AddComponent<TestingNavmesh>();
            test.player = walker;
            test.dest = dest.transform;
        });
        // Time starts stopped, and the component's first frame must set the scale back to 1, or
        // the agent would have no time to walk in.
        Time.timeScale = 0f;
        s.Host.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new Vector3(6, 0, 0), agent!.destination);
        // The limit of 600 keeps a stuck agent from hanging the test; arrival is asserted
        // afterwards because the wait can also end at that limit.
        s.Host.StepUntil(() => agent.arrived, 600);
        Assert.True(agent.arrived);
    }
}
