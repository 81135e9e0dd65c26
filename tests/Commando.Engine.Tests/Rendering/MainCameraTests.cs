/*
 * Checks which camera `Camera.main` answers with as cameras gain depth, go off and on, take a
 * target or are destroyed. Each test opens an EngineFixture first, since the cameras are made as
 * objects of the running engine, then compares by reference. `Cam` sets the depth after the
 * component is added, so a camera is already there before it has its final depth.
 */
namespace Commando.Engine.Tests.Rendering;

public class MainCameraTests
{
    private static Camera Cam(string name, float depth)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    [Fact]
    public void The_highest_depth_wins_and_of_equal_depths_the_one_enabled_last()
    {
        using var f = new EngineFixture();
        var low = Cam("low", 0);
        var a = Cam("a", 5);
        var b = Cam("b", 5);
        Assert.Same(b, Camera.main);

        // Switching one back on makes it the latest, whatever order the objects were made in.
        a.gameObject.SetActive(false);
        Assert.Same(b, Camera.main);
        a.gameObject.SetActive(true);
        Assert.Same(a, Camera.main);

        // Either switch takes a camera out: the component's own or its object's. With both at
        // depth 5 gone, depth 0 wins.
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Same(low, Camera.main);

        // A camera drawing into a UI view never fills the window.
        var inset = Cam("inset", 50);
        inset.targetView = inset.gameObject.AddComponent<RenderView>();
        Assert.Same(low, Camera.main);

        low.enabled = false;
        inset.enabled = false;
        Assert.Null(Camera.main);
    }

    [Fact]
    public void The_kept_answer_follows_depth_targets_destroys_and_a_new_runtime()
    {
        using (var f = new EngineFixture())
        {
            var a = Cam("a", 1);
            var b = Cam("b", 2);
            Assert.Same(b, Camera.main);
            a.depth = 3;
            Assert.Same(a, Camera.main);
            a.targetTexture = RenderTexture.GetTemporary(8, 8);
            Assert.Same(b, Camera.main);
            RenderTexture.ReleaseTemporary(a.targetTexture!);
            a.targetTexture = null;
            Assert.Same(a, Camera.main);
            EngineObject.DestroyImmediate(a.gameObject);
            Assert.Same(b, Camera.main);
        }
        // The first runtime ended with b as its answer, which must not carry over into this one.
        using var g = new EngineFixture();
        Assert.Null(Camera.main);
    }
}
