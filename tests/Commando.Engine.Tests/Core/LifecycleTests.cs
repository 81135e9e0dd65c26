/*
 * Fixes the order and timing of the component callbacks, from Awake through Start and the updates
 * to OnDestroy. Journal components write their callbacks as "name.Callback" into a list, usually
 * one shared by several objects, and the tests compare that list after a known number of steps.
 * Components made in the scene builder wake only once it has finished, which is why the shared
 * list can be assigned after AddComponent there. A step stands for 1/60 second of unscaled time,
 * and the delay test depends on that.
 */
namespace Commando.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_on_activation_Start_before_first_Update()
    {
        var journal = new List<string>();
        Journal? a = null, b = null;
        using var f = new EngineFixture(_ =>
        {
            a = new GameObject("a").AddComponent<Journal>();
            b = new GameObject("b").AddComponent<Journal>();
            a.Entries = b.Entries = journal;
        });
        // Each object wakes and enables fully before the next one, and this happens when the scene
        // starts, before any step.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        f.Host.Step(2);
        // In the first step both Starts come before either Update; the second step adds updates
        // only.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update", "a.Update",
            "b.Update"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_Update_and_starts_when_first_enabled()
    {
        var journal = new List<string>();
        Journal? c = null;
        using var f = new EngineFixture(_ => { c = new GameObject("c").AddComponent<Journal>(); c.Entries = journal; c.enabled = false; });
        f.Host.Step(3);
        // Being disabled holds back OnEnable, Start and Update, but not Awake.
        Assert.Equal(["c.Awake"], journal);
        c!.enabled = true;
        f.Host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], journal);
        c.enabled = false;
        f.Host.Step(3);
        // OnDisable still being last after three more steps proves that no Update followed it.
        Assert.Equal("c.OnDisable", journal[^1]);
    }

    [Fact]
    public void Component_added_at_run_time_on_a_live_object_wakes_at_once_and_updates_from_the_next_frame()
    {
        using var f = new EngineFixture(_ => new GameObject("holder"));
        f.Host.Step();
        var added = GameObject.Find("holder")!.AddComponent<Journal>();
        // Awake runs inside AddComponent on a live object, so a list assigned afterwards would
        // miss the first entries; the component's own list is read instead.
        var journal = added.Entries;
        Assert.Equal(["holder.Awake", "holder.OnEnable"], journal);
        f.Host.Step();
        Assert.Equal(["holder.Awake", "holder.OnEnable", "holder.Start", "holder.Update"], journal);
    }

    [Fact]
    public void Inactive_object_sleeps_until_activated_and_a_parent_switch_reaches_the_subtree()
    {
        var journal = new List<string>();
        GameObject? parent = null;
        using var f = new EngineFixture(_ =>
        {
            parent = new GameObject("p");
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Journal>().Entries = journal;
            // The child stays active in its own right; it sleeps only because its parent is off.
            parent.SetActive(false);
        });
        f.Host.Step(2);
        Assert.Empty(journal);
        parent!.SetActive(true);
        f.Host.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update"], journal);
        parent.SetActive(false);
        // No step comes between the switch and this check, so OnDisable must reach the child
        // inside SetActive.
        Assert.Equal("child.OnDisable", journal[^1]);
    }

    [Fact]
    public void Scene_change_disables_then_destroys_the_old_scene()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(_ => new GameObject("old").AddComponent<Journal>().Entries = journal);
        f.Host.Step();
        // LoadScene only files a request. The old scene still gets its Update in the next step and
        // is torn down after it.
        SceneManager.LoadScene(1);
        journal.Clear();
        f.Host.Step();
        Assert.Equal(["old.Update", "old.OnDisable", "old.OnDestroy"], journal);
        Assert.Equal(1, f.ActiveScene);
        Assert.Null(GameObject.Find("old"));
    }

    [Fact]
    public void Destroy_now_at_frame_end_and_after_a_delay()
    {
        var journal = new List<string>();
        Journal? now = null, end = null, later = null;
        using var f = new EngineFixture(_ =>
        {
            foreach (var name in new[] { "now", "end", "later" })
            {
                var j = new GameObject(name).AddComponent<Journal>();
                j.Entries = journal;
            }
        });
        f.Host.Step();
        now = GameObject.Find("now")!.GetComponent<Journal>();
        end = GameObject.Find("end")!.GetComponent<Journal>();
        later = GameObject.Find("later")!.GetComponent<Journal>();
        journal.Clear();

        // Both callbacks run before DestroyImmediate returns, whereas Destroy leaves the object
        // alive until a step has passed.
        EngineObject.DestroyImmediate(now!.gameObject);
        Assert.Equal(["now.OnDisable", "now.OnDestroy"], journal);
        EngineObject.Destroy(end!.gameObject);
        EngineObject.Destroy(later!.gameObject, 0.5f);
        Assert.False(end.IsDestroyed);
        f.Host.Step();
        Assert.True(end.IsDestroyed);
        Assert.Contains("end.Update", journal); // still ran the frame it was destroyed in
        Assert.False(later.IsDestroyed);
        Time.timeScale = 0;
        // With the time scale at 0 these two seconds of frames add nothing to the delay.
        f.Host.Step(120);
        Assert.False(later.IsDestroyed); // the delay counts game time
        Time.timeScale = 1;
        // The one step before the pause and these 29 make 30 frames, which is the 0.5 seconds
        // asked for.
        f.Host.Step(29);
        Assert.True(later.IsDestroyed);
        Assert.Equal(1, journal.Count(e => e == "later.OnDestroy"));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(_ => new GameObject("o").AddComponent<Journal>().Entries = journal);
        f.Host.Step();
        var go = GameObject.Find("o")!;
        EngineObject.Destroy(go.GetComponent<Journal>());
        f.Host.Step();
        Assert.Null(go.GetComponent<Journal>());
        Assert.False(go.IsDestroyed);
        // Skips the four entries of the first frame: Awake, OnEnable, Start and Update.
        Assert.Equal(["o.Update", "o.OnDisable", "o.OnDestroy"], journal.Skip(4));
    }

    /// <summary>
    /// Overrides nothing itself, so its updates arrive only if the engine also honours an Update
    /// inherited from a base class.
    /// </summary>
    private sealed class InheritedJournal : Journal { }

    /// <summary>
    /// Overrides LateUpdate alone, to show that a component without an Update of its own still gets
    /// its late call.
    /// </summary>
    private sealed class LateOnly : Component
    {
        public List<string> Entries = new();
        public override void LateUpdate() => Entries.Add($"{Name}.LateUpdate");
    }

    [Fact]
    public void Updates_reach_inherited_and_late_only_overrides_in_order_after_others_are_disabled()
    {
        var journal = new List<string>();
        Journal? a = null;
        using var f = new EngineFixture(_ =>
        {
            a = new GameObject("a").AddComponent<Journal>();
            // Sits between the others and writes nothing, so the update order is checked with a
            // silent component present.
            new GameObject("idle").AddComponent<BoxCollider>();
            var inherited = new GameObject("b").AddComponent<InheritedJournal>();
            var late = new GameObject("c").AddComponent<LateOnly>();
            a.Entries = inherited.Entries = late.Entries = journal;
        });
        f.Host.Step();
        journal.Clear();
        a!.enabled = false;
        f.Host.Step(2);
        Assert.Equal(["a.OnDisable", "b.Update", "c.LateUpdate", "b.Update", "c.LateUpdate"], journal);
        journal.Clear();
        a.enabled = true;
        f.Host.Step();
        // The re-enabled component now updates after b, although it was created first, and it gets
        // no second Start. LateUpdate still follows both updates.
        Assert.Equal(["a.OnEnable", "b.Update", "a.Update", "c.LateUpdate"], journal);
    }
}
