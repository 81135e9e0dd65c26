using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;

namespace Commando.Game.Tests.Levels;

/// <summary>The cargo ship's levels read as a ship: closed overhead inside, pipes that run somewhere, a hull with a bow,
/// portholes.</summary>
public class ShipLookTests
{
    public static TheoryData<int> ShipScenes() => new() { 24, 25, 26, 27, 28, 29, 30, 31, 32, 33 };

    [Theory]
    [MemberData(nameof(ShipScenes))]
    public void Every_cabin_passage_and_hold_is_closed_overhead_and_every_pipe_run_ends_in_a_bulkhead_or_another_pipe(int scene)
    {
        var level = LevelParser.Load(LevelSceneBuilder.FileFor(scene));
        Assert.Equal(LevelSetting.Ship, level.Setting);
        var overhead = level.Objects.Where(o => o.Shape == "box" && o.Height >= level.WallHeight - 0.01f).Select(Footprint)
            .ToList();
        var open = LevelSceneBuilder.EnclosedCells(level).Where(c => !overhead.Any(r => Inside(r, c.X + 0.5f, c.Y + 0.5f))).ToList();
        Assert.True(open.Count == 0, $"scene {scene}: open to the sky at {string.Join(' ', open.Take(8))}");

        var pipes = level.Objects.Where(o => o.Shape == "pipe").ToList();
        foreach (var pipe in pipes)
        {
            var (a, b) = Ends(pipe);
            foreach (var end in new[] { a, b })
            {
                var cell = new Cell((int)MathF.Floor(end.X), (int)MathF.Floor(end.Y));
                bool held = level.KindAt(cell) is "wall" or "door" || cell.X < 0 || cell.Y < 0 || cell.X >= level.Width
                    || cell.Y >= level.Depth
                    || pipes.Any(p => p != pipe && OnPipe(p, end));
                Assert.True(held, $"scene {scene}: '{pipe.Name}' ends in the air at cell {cell}");
            }
        }
    }

    [Fact]
    public void The_open_deck_ship_has_a_painted_hull_and_a_bow_beyond_the_map_away_from_its_funnel()
    {
        using var host = ShippedLevel.Open(24);
        var level = EngineObject.FindObjectOfType<LevelWorld>()!.Level!;
        var parts = GameObject.Find("Static prop")!.GetComponent<MeshRenderer>()!.mesh!.vertices;
        float bowEnd = -level.Width * level.CellSize;
        // The funnel stands near the map's left end (world +X), so the bow lies past the right end, its forecastle above the deck.
        Assert.Contains(parts, v => v.X < bowEnd - 10 && v.Y > 1f);
        Assert.DoesNotContain(parts, v => v.X > 10);
        // The boot-top at the waterline, standing off the flank that looks toward +Z.
        float water = GameObject.Find("Sea")!.transform.position.Y + 0.1f;
        Assert.Contains(parts, v => MathF.Abs(v.Y - (water - 0.05f)) < 0.01f && v.Z > 0.05f);
    }

    [Fact]
    public void Where_the_ship_runs_on_past_the_map_its_deck_carries_cargo_and_a_file_without_a_bridge_gets_one_aft()
    {
        // Midships: the hull runs on both ways, the bow marked past the right end (world −X), so the house stands past the left.
        using var host = ShippedLevel.Open(32);
        var parts = GameObject.Find("Static prop")!.GetComponent<MeshRenderer>()!.mesh!.vertices;
        Assert.Contains(parts, v => v.X > 40 && v.Y > 14);
        Assert.DoesNotContain(parts, v => v.X < -100 && v.Y > 10);
        Assert.Contains(parts, v => v.X < -100 && v.Y > 2);
    }

    [Fact]
    public void Portholes_light_the_outer_walls_of_the_engine_room_and_only_those()
    {
        using var host = ShippedLevel.Open(28);
        var level = EngineObject.FindObjectOfType<LevelWorld>()!.Level!;
        var glass = GameObject.Find("Static window-night")!.GetComponent<MeshRenderer>()!.mesh!.vertices;
        Assert.NotEmpty(glass);
        float s = level.CellSize, width = level.Width * s, depth = level.Depth * s;
        foreach (var v in glass)
        {
            float toEdge = MathF.Min(MathF.Min(-v.X, width + v.X), MathF.Min(-v.Z, depth + v.Z));
            Assert.InRange(toEdge, s - 0.05f, s + 0.05f);
            Assert.InRange(v.Y, 1.2f, 1.9f);
        }
    }

    // An object's footprint in cell units: its cell's middle, its size across in cells.
    private static (float X0, float Y0, float X1, float Y1) Footprint(ObjectEntry o) =>
        (o.At.X + 0.5f - o.Size.X / 2, o.At.Y + 0.5f - o.Size.Z / 2, o.At.X + 0.5f + o.Size.X / 2, o.At.Y + 0.5f + o.Size.Z / 2);

    private static bool Inside((float X0, float Y0, float X1, float Y1) r, float x, float y) => x >= r.X0 && x <= r.X1 && y >= r.Y0
        && y <= r.Y1;

    // A pipe's ends in cell units: it runs along its longer side from the middle of its cell.
    private static (Vector2 A, Vector2 B) Ends(ObjectEntry pipe)
    {
        var middle = new Vector2(pipe.At.X + 0.5f, pipe.At.Y + 0.5f);
        var half = pipe.Size.X >= pipe.Size.Z ? new Vector2(pipe.Size.X / 2, 0) : new Vector2(0, pipe.Size.Z / 2);
        return (middle - half, middle + half);
    }

    private static bool OnPipe(ObjectEntry pipe, Vector2 point)
    {
        var (a, b) = Ends(pipe);
        return point.X >= MathF.Min(a.X, b.X) - 0.1f && point.X <= MathF.Max(a.X, b.X) + 0.1f
            && point.Y >= MathF.Min(a.Y, b.Y) - 0.1f && point.Y <= MathF.Max(a.Y, b.Y) + 0.1f;
    }
}
