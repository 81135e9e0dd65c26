/*
 * Pins down how engine objects behave in parent-child trees: destruction of a subtree, inactive
 * children in copied templates, and deactivation from inside OnEnable. Each test builds its
 * objects in an EngineFixture, advances frames with Host.Step and then checks a journal, flags or
 * counters. Destroy only queues work until a frame is stepped, while SetActive and Instantiate
 * show their result without one.
 */
namespace Commando.Engine.Tests.Core;

public class HierarchyTests
{
    [Fact]
    public void Destroying_a_parent_ends_the_whole_subtree_once()
    {
        var journal = new List<string>();
        using var f = new EngineFixture(_ =>
        {
            var parent = new GameObject("parent");
            parent.AddComponent<Journal>().Entries = journal;
            var child = new GameObject("child");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Journal>().Entries = journal;
            var sleeping = new GameObject("sleeping");
            sleeping.transform.SetParent(parent.transform);
            sleeping.AddComponent<Journal>().Entries = journal;
            // Switched off before the scene is finished, so its Journal never wakes and must add
            // no OnDisable or OnDestroy entry either.
            sleeping.SetActive(false);
        });
        f.Host.Step();
        journal.Clear();
        var p = GameObject.Find("parent")!;
        var child = p.transform.GetChild(0).gameObject;
        EngineObject.Destroy(p);
        EngineObject.Destroy(child); // a second request for a part of the same tree changes nothing
        f.Host.Step();
        // Both objects still get the frame's Update because destruction waits for its end.
        // Disabling runs from the parent down, destroying from the child up.
        Assert.Equal(["parent.Update", "child.Update", "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy"],
            journal);
        Assert.True(child.IsDestroyed);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Inactive_parts_of_a_template_stay_inactive_in_the_copy_and_can_be_found_when_asked()
    {
        using var f = new EngineFixture();
        var template = GameObject.CreateTemplate("Crate");
        var lid = new GameObject("lid");
        lid.transform.SetParent(template.transform);
        lid.AddComponent<Ticker>();
        lid.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.Null(copy.GetComponentInChildren<Ticker>());
        var hidden = copy.GetComponentInChildren<Ticker>(includeInactive: true)!;
        Assert.False(hidden.gameObject.activeSelf);
        hidden.gameObject.SetActive(true);
        Assert.Same(hidden, copy.GetComponentInChildren<Ticker>());
    }

    private sealed class Reentrant : Component
    {
        public int Enables, Disables;
        /// <summary>
        /// The count rises before the object is switched off, and the check for 1 lets a later
        /// activation stay on.
        /// </summary>
        public override void OnEnable() { Enables++; if (Enables == 1) gameObject.SetActive(false); }
        public override void OnDisable() => Disables++;
    }

    [Fact]
    public void Deactivating_from_OnEnable_leaves_the_object_inactive_and_quiet()
    {
        using var f = new EngineFixture(_ => new GameObject("r").AddComponent<Reentrant>());
        // Goes through the scene roots because the object is inactive by now; Single also fails if
        // the name occurs twice.
        var r = f.Runtime.AllScenes().SelectMany(s => s.GetRootGameObjects()).Single(g => g.Name == "r").GetComponent<Reentrant>()!;
        f.Host.Step(2);
        Assert.False(r.gameObject.activeSelf);
        Assert.Equal((1, 1), (r.Enables, r.Disables));
        Assert.False(r.isActiveAndEnabled);
        Assert.Equal(0, f.Runtime.ActiveComponentCount);
    }
}
