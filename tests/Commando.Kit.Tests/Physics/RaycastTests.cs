/*
 * Checks the engine's rays, line casts and sphere overlaps against box colliders. Each test runs
 * on a bare HeadlessHost without the kit's fixture, so the scene holds just the boxes it places.
 * The host is stepped after boxes are placed or moved, and the queries come after that step.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The size is left at its default, a 1 m cube, and the expected distances depend on it: a box
    /// centred at z = 5 has its near face at 4.5.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_ray_hits_the_nearest_solid_collider_on_its_mask()
    {
        using var host = new HeadlessHost(new Runtime());
        // Nearest of the three to the ray's start, but a trigger, so the ray must pass through it.
        Box("trigger", new Vector3(0, 0, 2), trigger: true);
        Box("near", new Vector3(0, 0, 5), layer: 3);
        Box("far", new Vector3(0, 0, 10));
        host.Step();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("near", hit.gameObject.Name);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.point);
        // The normal points back along the ray, out of the face that was struck.
        Assert.Equal(-1f, hit.normal.Z, 3);
        // This mask leaves out layer 3, so the near box is skipped and the far one is reported.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, ~(1 << 3)));
        Assert.Equal("far", hit.gameObject.Name);
        // Limits shorter than the 4.5 m to the near face find nothing; the 6 m line cast below
        // reaches past it.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        Assert.False(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4)));
        Assert.True(Engine.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6)));
    }

    [Fact]
    public void A_ray_starting_inside_a_shape_does_not_report_it_at_distance_zero()
    {
        using var host = new HeadlessHost(new Runtime());
        Box("self", Vector3.Zero);
        // Gives the ray something beyond its starting box to hit, since the test needs a hit to
        // inspect.
        Box("wall", new Vector3(0, 0, 6));
        host.Step();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.NotEqual("self", hit.gameObject.Name);
    }

    [Fact]
    public void Static_colliders_follow_their_moved_transforms()
    {
        using var host = new HeadlessHost(new Runtime());
        var door = Box("door", new Vector3(0, 0, 5));
        host.Step();
        door.transform.position = new Vector3(10, 0, 5);
        // The move has to reach physics during a step; after it the old place must be empty and
        // the new one solid.
        host.Step();
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f));
        Assert.True(Engine.Physics.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, out _, 20f));
        // The door's near face is at z = 4.5. A 0.5 m sphere at 4.2 reaches 4.7 and touches it,
        // while one at 3.8 stops at 4.3.
        Assert.Single(Engine.Physics.OverlapSphere(new Vector3(10, 0, 4.2f), 0.5f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(10, 0, 3.8f), 0.5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Query_only_boxes_answer_rays_and_overlaps_like_bodies_do(bool queryOnly)
    {
        using var host = new HeadlessHost(new Runtime());
        var box = new GameObject("Turned");
        box.transform.position = new Vector3(0, 0, 5);
        // An eighth of a turn points a vertical edge at the ray. Half the diagonal of a 1 m square
        // is sqrt(0.5), about 0.71, so the hit comes at about 4.29 m.
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        box.transform.localScale = new Vector3(1, 2, 1);
        var c = box.AddComponent<BoxCollider>();
        c.queryOnly = queryOnly;
        host.Step();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 20f));
        Assert.Same(c, hit.collider);
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.distance, 2);
        // On the edge either neighbouring face may be reported; both have a normal with Z near
        // -0.71 and no vertical part.
        Assert.True(hit.normal.Z < -0.6f && MathF.Abs(hit.normal.Y) < 0.01f);
        // Scaled to 2 m tall: a ray at 0.9 m hits, one at 1.1 m passes over.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 0.9f, 0), Vector3.UnitZ, out _, 20f));
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 1.1f, 0), Vector3.UnitZ, out _, 20f));
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f));
        // The mask ~1 leaves out layer 0, where the box stands.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 20f, ~1));
        // The edge is at about 4.29: a sphere at 3.9 reaches 4.4 and touches it, one at 3.6 ends
        // at 4.1.
        Assert.Single(Engine.Physics.OverlapSphere(new Vector3(0, 0, 3.9f), 0.5f));
        Assert.Empty(Engine.Physics.OverlapSphere(new Vector3(0, 0, 3.6f), 0.5f));
    }
}
