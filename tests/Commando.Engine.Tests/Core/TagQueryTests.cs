/*
 * Checks that tag lookups cover live, active objects only and stay right when a tag, an active
 * state, a parent or the scene changes. The first test is one long sequence in which each step
 * relies on the state left by the one before, so its lines can't be reordered.
 */
namespace Commando.Engine.Tests.Core;

public class TagQueryTests
{
    [Fact]
    public void Tag_queries_see_live_objects_only_and_follow_changes()
    {
        GameObject? parent = null, a = null, b = null, c = null;
        using var f = new EngineFixture(_ =>
        {
            parent = new GameObject("parent");
            a = new GameObject("a") { tag = Tags.Player };
            b = new GameObject("b") { tag = Tags.Player };
            c = new GameObject("c") { tag = Tags.Player };
            b.transform.SetParent(parent.transform);
            // Keeps its Player tag while inactive, so two of the three tagged objects are counted.
            c.SetActive(false);
        });
        // Objects of a scene still being built are not found.
        Assert.Equal(2, GameObject.CountWithTag(Tags.Player));
        Assert.Contains(GameObject.FindWithTag(Tags.Player), new[] { a, b });

        // Hides b as well, which is active itself but sits under this parent.
        parent!.SetActive(false);
        Assert.Equal([a!], GameObject.FindGameObjectsWithTag(Tags.Player));
        c!.SetActive(true);
        a!.tag = Tags.Untagged;
        Assert.Equal([c], GameObject.FindGameObjectsWithTag(Tags.Player));
        // The only live untagged object at this point, since the parent is switched off.
        Assert.Same(a, GameObject.FindWithTag(Tags.Untagged));

        parent.SetActive(true);
        b!.tag = Tags.MainCamera;
        Assert.Equal(1, GameObject.CountWithTag(Tags.Player));
        Assert.Same(b, GameObject.FindWithTag(Tags.MainCamera));

        // Takes b, the only MainCamera object, with it.
        EngineObject.DestroyImmediate(parent);
        Assert.Null(GameObject.FindWithTag(Tags.MainCamera));
        c.tag = Tags.MainCamera;
        c.SetActive(false);
        Assert.Equal(0, GameObject.CountWithTag(Tags.MainCamera));
    }

    [Fact]
    public void Unknown_tag_is_refused()
    {
        using var f = new EngineFixture();
        var go = new GameObject("x");
        Assert.Throws<ArgumentException>(() => go.tag = "NoSuchTag");
        // The refused assignment must leave the old tag in place.
        Assert.Equal(Tags.Untagged, go.tag);
    }

    [Fact]
    public void Tags_of_a_finished_scene_leave_the_index()
    {
        using var f = new EngineFixture(_ => new GameObject("p") { tag = Tags.Player });
        Assert.Equal(1, GameObject.CountWithTag(Tags.Player));
        SceneManager.LoadScene(1);
        f.Host.Step();
        Assert.Equal(0, GameObject.CountWithTag(Tags.Player));
    }
}
