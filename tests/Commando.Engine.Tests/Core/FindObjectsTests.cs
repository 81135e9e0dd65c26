/*
 * Checks that searches by type return only enabled components on active objects, in the order they
 * were created here, and that repeated searches allocate nothing once the list has its capacity.
 */
namespace Commando.Engine.Tests.Core;

public class FindObjectsTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void Finds_see_active_components_only_and_the_list_form_allocates_nothing_once_grown()
    {
        Marker? a = null, b = null, off = null;
        using var f = new EngineFixture(_ =>
        {
            a = new GameObject("a").AddComponent<Marker>();
            b = new GameObject("b").AddComponent<Marker>();
            off = new GameObject("off").AddComponent<Marker>();
            off.enabled = false;
        });
        f.Host.Step();
        // Starts with the disabled marker in it, so the match below also proves that the search
        // clears old contents.
        var found = new List<Marker> { off! };
        EngineObject.FindObjectsOfType(found);
        Assert.Equal([a!, b!], found);
        Assert.Equal([a!, b!], EngineObject.FindObjectsOfType<Marker>());

        // Read after the first searches, so their one-time costs stay out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            EngineObject.FindObjectsOfType(found);
            Assert.Same(a, EngineObject.FindObjectOfType<Marker>());
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        a!.gameObject.SetActive(false);
        EngineObject.FindObjectsOfType(found);
        Assert.Equal([b!], found);
    }
}
