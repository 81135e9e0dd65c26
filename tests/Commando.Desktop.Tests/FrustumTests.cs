using System.Numerics;
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class FrustumTests
{
    // The camera stands at the origin looking along +Z (right is −X), 60° tall, 16:9, clipping 0.1..100 m.
    [Theory]
    [InlineData(0, 0, 10, 1, true)]       // straight ahead
    [InlineData(0, 0, -10, 1, false)]     // behind
    [InlineData(0, 0, 0.5f, 1, true)]     // the box holds the eye
    [InlineData(30, 0, 10, 1, false)]     // far off to the left (+X)
    [InlineData(-30, 0, 10, 1, false)]    // far off to the right
    [InlineData(-12, 0, 10, 2, true)]     // just inside the right edge
    [InlineData(0, 12, 10, 1, false)]     // above the top
    [InlineData(0, 0, 150, 1, false)]     // beyond the far plane
    [InlineData(0, 0, 100.5f, 2, true)]   // reaching back over the far plane
    [InlineData(40, 0, 10, 70, true)]     // a wide wall whose middle is off screen
    public void Boxes_wholly_outside_the_view_are_left_out_and_everything_touching_it_is_kept(float x, float y, float z, float size,
        bool seen)
    {
        using var host = new HeadlessHost(new Runtime());
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => { }));
        host.Start(0);
        var cam = new GameObject("eye").AddComponent<Camera>();
        cam.fieldOfView = 60; cam.nearClipPlane = 0.1f; cam.farClipPlane = 100;
        var frustum = new Frustum(cam, 16f / 9f);
        Assert.Equal(seen, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(size))));
    }
}
