/*
 * Checks the walking grid and the agent that follows it: routes round walls, closed rooms,
 * arrival, and grids built in the middle of scene construction. Walls are placed as box colliders
 * before NavGrid.Build, which turns them into blocked cells. Paths are then asked of the grid
 * directly or through a NavAgent.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Navigation;

public class PathTests
{
    // A yard of 20 x 20 m with a long wall across the middle and a gap at its east end.
    private static NavGrid Yard()
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(-2, 1.5f, 0);
        // Centred at x = -2 and 16 m long, the wall covers x from -10 to 6 and leaves a 4 m gap up
        // to the yard's edge at 10.
        wall.AddComponent<BoxCollider>().size = new Vector3(16, 3, 0.5f);
        // The mask takes in every layer but the ground, or the floor itself would count as an
        // obstacle.
        return NavGrid.Build(EngineObject.FindObjectsOfType<Collider>(), new Vector2(-10, -10), new Vector2(10, 10), 0f, 0.5f, 0.4f,
            ~(1 << KitSetup.GroundLayer));
    }

    [Fact]
    public void A_path_goes_around_a_wall_through_walkable_cells_only()
    {
        using var f = new KitFixture(withPlayer: false);
        var grid = Yard();
        Assert.False(grid.IsWalkable(new Vector3(0, 0, 0)));
        Assert.True(grid.IsWalkable(new Vector3(8, 0, 0)));
        var path = new List<Vector3>();
        Assert.True(grid.FindPath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), path));
        Assert.Equal(new Vector3(0, 0, 6), path[^1]);
        // The walk is measured from the start point, so the first leg is checked for walls like
        // the later ones.
        var prev = new Vector3(0, 0, -6);
        float length = 0;
        foreach (var corner in path)
        {
            Assert.True(grid.HasLineOfSight(prev, corner), $"{prev} -> {corner} crosses a wall");
            length += Vector3.Distance(prev, corner);
            prev = corner;
        }
        // Straight ahead would be 12 m. Round the wall's end at x = 6 it is at least 2 * sqrt(6² +
        // 6²), about 17 m, and the range leaves room for clearance at the corner.
        Assert.True(length > 14f && length < 22f, $"length {length}");
        Assert.True(path.Count <= 4, $"{path.Count} corners: the path was not pulled straight");
    }

    [Fact]
    public void No_path_into_a_closed_room()
    {
        using var f = new KitFixture(withPlayer: false);
        // Four walls, each 4.5 m long, stand 2 m from the centre (5, 5). They span 2.75 to 7.25 on
        // both axes, so they overlap at the corners and leave no gap.
        foreach (var (at, size) in new[] { (new Vector3(5, 1, 3), new Vector3(4.5f, 2, 0.5f)),
            (new Vector3(5, 1, 7), new Vector3(4.5f, 2, 0.5f)),
                     (new Vector3(3, 1, 5), new Vector3(0.5f, 2, 4.5f)), (new Vector3(7, 1, 5), new Vector3(0.5f, 2, 4.5f)) })
        {
            var w = new GameObject("Room wall");
            w.transform.position = at;
            w.AddComponent<BoxCollider>().size = size;
        }
        var grid = NavGrid.Build(EngineObject.FindObjectsOfType<Collider>(), new Vector2(-10, -10), new Vector2(10, 10), 0f, 0.5f, 0.4f,
            ~(1 << KitSetup.GroundLayer));
        Assert.False(grid.FindPath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5), new List<Vector3>()));
    }

    [Fact]
    public void An_agent_walks_the_path_and_arrives()
    {
        using var f = new KitFixture(withPlayer: false);
        // The returned grid is dropped: the agent is never handed one and relies on Build having
        // made it the current grid.
        Yard();
        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(0, 0, -6);
        var agent = walker.AddComponent<NavAgent>();
        agent.speed = 4f;
        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        Assert.InRange(agent.remainingDistance, 14f, 22f);
        // About 17 m at 4 m/s takes a little over 4 seconds of game time; the frame limit stops a
        // stuck agent from hanging the test.
        Assert.True(f.Host.StepUntil(() => agent.arrived, 60 * 10));
        Assert.True(Vector3.Distance(walker.transform.position, new Vector3(0, 0, 6)) < 0.5f);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void A_grid_built_while_its_scene_is_still_being_built_sees_the_walls()
    {
        using var f = new KitFixture(withPlayer: false);
        NavGrid? grid = null;
        // No count can be -1, so the final comparison fails if the scene builder never ran.
        int implicitBlocked = -1;
        f.Host.Runtime.RegisterNamedScene(new DelegateSceneBuilder("yard", scene =>
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0, 1.5f, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(6, 3, 0.5f);
            // Both calls run before the scene is finished. This one has to find the scene under
            // construction by itself, the next is given it, and both must block the same number of
            // cells.
            implicitBlocked = NavGrid.Build(new Vector2(-10, -10), new Vector2(10, 10), 0f).BlockedCount;
            grid = NavGrid.Build(scene, new Vector2(-10, -10), new Vector2(10, 10), 0f);
        }));
        f.Host.Start("yard");
        Assert.False(grid!.IsWalkable(new Vector3(0, 0, 0)));
        // The wall's face is at z = 0.25, so this point is just outside it, yet still blocked: the
        // grid keeps a margin round obstacles for the walker's body.
        Assert.False(grid.IsWalkable(new Vector3(2.5f, 0, 0.3f)));
        Assert.True(grid.IsWalkable(new Vector3(0, 0, 1.5f)));
        Assert.True(grid.IsWalkable(new Vector3(4f, 0, 0)));
        Assert.Equal(grid.BlockedCount, implicitBlocked);
    }
}
