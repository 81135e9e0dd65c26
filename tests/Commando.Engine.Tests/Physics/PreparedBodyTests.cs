/*
 * Checks bodies made ahead of time for query-only boxes: they stay parked and unseen, take over
 * when the box becomes solid, and go away when they no longer fit or the box is destroyed.
 * BoxOverFloor builds the scene for each test and returns the fixture, which the test must
 * dispose.
 */
using System.Numerics;

namespace Commando.Engine.Tests;

public sealed class PreparedBodyTests
{
    // A floor and, a metre above it, a query-only box weighing 4 kg whose body is made ahead.
    private static (EngineFixture F, BoxCollider Box) BoxOverFloor()
    {
        BoxCollider? box = null;
        var f = new EngineFixture(_ =>
        {
            var floor = new GameObject("floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
            floor.transform.position = new Vector3(0, -0.5f, 0);
            var go = new GameObject("part");
            go.transform.position = new Vector3(1, 1, 2);
            go.AddComponent<Rigidbody>().mass = 4f;
            box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(0.4f, 0.4f, 0.4f);
            box.queryOnly = true;
        });
        // The box is stepped into the world before its body is prepared, and once more afterwards
        // so the tests start from a settled state.
        f.Host.Step();
        PhysicsWorld.Get().PrepareBody(box!);
        f.Host.Step();
        return (f, box!);
    }

    [Fact]
    public void A_prepared_body_is_out_of_sight_until_the_box_stops_being_query_only_then_falls_with_its_weight()
    {
        var (f, box) = BoxOverFloor();
        using var _ = f;
        var world = PhysicsWorld.Get();
        var prepared = box.PreparedBody;
        Assert.NotNull(prepared);
        // Parked: no ray, overlap or contact meets it, and the box still answers rays as a query box.
        Assert.False(world.Raycast(new Vector3(0, -4990, 0), -Vector3.UnitY, out var _, 100f, Layers.AllMask));
        var found = new List<Collider>();
        // Searches around the parked body's own position, where an overlap would find it if it
        // were visible.
        world.OverlapSphere(Jitter2Position(prepared!), 3f, found, Layers.AllMask);
        Assert.Empty(found);
        Assert.True(world.Raycast(new Vector3(1, 5, 2), -Vector3.UnitY, out var hit, 10f, Layers.AllMask));
        Assert.Same(box, hit.collider);

        box.queryOnly = false;
        // The very same body moves from PreparedBody to Body, with the mass set on the Rigidbody.
        Assert.Same(prepared, box.Body);
        Assert.Null(box.PreparedBody);
        Assert.Equal(4f, prepared!.Mass, 3);
        f.Host.StepSeconds(2);
        // The floor's top is at 0 and the box is 0.4 high, so it rests with its centre near 0.2.
        Assert.InRange(box.transform.position.Y, 0.15f, 0.25f);
        Assert.InRange(box.transform.position.X, 0.9f, 1.1f);
    }

    private static Vector3 Jitter2Position(Jitter2.Dynamics.RigidBody b) => new(b.Position.X, b.Position.Y, b.Position.Z);

    [Fact]
    public void A_prepared_body_is_dropped_once_its_box_has_changed_size()
    {
        var (f, box) = BoxOverFloor();
        using var _ = f;
        var world = PhysicsWorld.Get().World;
        // This count already includes the prepared body.
        int bodies = world.RigidBodies.Count;
        var prepared = box.PreparedBody!;
        box.size = new Vector3(1, 1, 1);
        box.queryOnly = false;
        Assert.NotSame(prepared, box.Body);
        Assert.False(prepared.IsValid);
        // The stale body left and a new one came, so the count is unchanged.
        Assert.Equal(bodies, world.RigidBodies.Count);
        Assert.Equal(1f, box.bounds.size.X, 2);
    }

    [Fact]
    public void A_prepared_body_leaves_the_world_with_its_box()
    {
        var (f, box) = BoxOverFloor();
        using var _ = f;
        var world = PhysicsWorld.Get().World;
        int before = world.RigidBodies.Count;
        EngineObject.DestroyImmediate(box.gameObject);
        Assert.Equal(before - 1, world.RigidBodies.Count);
    }
}
