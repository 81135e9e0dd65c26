/*
 * Checks that repeated NavGrid path searches allocate no managed memory on the calling thread. A
 * wall stands in the scene before the grid is built, and the searches reuse one result list.
 */
using System.Numerics;

namespace Commando.Engine.Tests;

public sealed class PathAllocationTests
{
    [Fact]
    public void Repeated_path_requests_around_a_wall_allocate_nothing()
    {
        using var f = new EngineFixture(_ =>
        {
            var wall = new GameObject("wall");
            wall.AddComponent<BoxCollider>().size = new Vector3(10, 2, 1);
            wall.transform.position = new Vector3(0, 1, 0);
        });
        f.Host.Step(2);
        var grid = NavGrid.Build(new Vector2(-10, -10), new Vector2(10, 10), 0f);
        var path = new List<Vector3>();
        var from = new Vector3(0, 0, -6);
        // The first three goals lie beyond the wall; the last is on the start's side.
        Vector3[] goals = [new(0, 0, 6), new(-8, 0, 7), new(8, 0, 5), new(3, 0, -3)];
        Assert.True(grid.FindPath(from, goals[0], path));
        Assert.True(path.Count > 1, "the way past the wall needs a corner");
        // One search per goal before measuring, so first-time growth is not counted.
        foreach (var g in goals) Assert.True(grid.FindPath(from, g, path));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) grid.FindPath(from, goals[i % goals.Length], path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
