using System.Numerics;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

/// <summary>Yard gates and the tank base's fences: what is drawn where the map has them.</summary>
public class GateTests
{
    // A compound: a concrete block with a house door inside it, a double doorway out to the sand yard.
    private const string Compound = """
        scene: 15
        setting: compound
        cell: 2
        legend:
          "#": { kind: wall, material: mudbrick }
          "_": { kind: floor, material: concrete }
          ".": { kind: floor, material: sand }
          "D": { kind: door, material: wood }
          "P": spawn
        map: |
          ..........
          ..P.......
          ###DD#####
          #____#___#
          #____D___#
          #____#___#
          ##########
        """;

    private static List<(Vector3 Centre, Vector3 Size)> Doorways(string text)
    {
        var level = LevelParser.Parse(text, "gate.yaml");
        var parts = new List<(Vector3, Vector3)>();
        LevelSceneBuilder.AddDoorways(level, LevelSceneBuilder.IndoorCells(level),
            (_, mesh, m, _) => parts.Add((Vector3.Transform(mesh.bounds.center, m), mesh.bounds.size)));
        return parts;
    }

    [Fact]
    public void A_double_doorway_to_a_compound_yard_is_a_gate_open_to_the_sky_while_a_house_door_keeps_its_lintel()
    {
        var level = LevelParser.Parse(Compound, "gate.yaml");
        var parts = Doorways(Compound);
        float h = level.WallHeight;
        // Nothing spans the gate's opening overhead; its posts stand above the wall beside it.
        var gate = (level.WorldOf(new Cell(3, 2)) + level.WorldOf(new Cell(4, 2))) / 2;
        Assert.DoesNotContain(parts, p => MathF.Abs(p.Centre.X - gate.X) < 0.5f && MathF.Abs(p.Centre.Z - gate.Z) < 1.2f
            && p.Centre.Y > 2f);
        Assert.Equal(2, parts.Count(p => MathF.Abs(p.Centre.Z - gate.Z) < 1.2f && p.Centre.Y + p.Size.Y / 2 > h + 0.3f && p.Size.Y > h));
        // The house door between two rooms is walled in above its head.
        var door = level.WorldOf(new Cell(5, 4));
        Assert.Contains(parts, p => MathF.Abs(p.Centre.X - door.X) < 0.2f && MathF.Abs(p.Centre.Z - door.Z) < 0.2f && p.Centre.Y > 2.2f);
    }

    [Theory]
    [InlineData("compound", 2, true)]
    [InlineData("tankBase", 2, true)]
    [InlineData("compound", 1, false)]
    [InlineData("city", 2, false)]
    public void Only_a_wide_yard_doorway_of_a_compound_or_the_tank_base_is_a_gate(string setting, int cells, bool gate)
    {
        var text = Compound.Replace("setting: compound", $"setting: {setting}");
        if (cells == 1) text = text.Replace("###DD#####", "###D######");
        var level = LevelParser.Parse(text, "gate.yaml");
        Assert.Equal(gate, LevelSceneBuilder.IsGate(level, LevelSceneBuilder.IndoorCells(level), new Cell(3, 2), cells, alongX: true));
    }

    [Fact]
    public void The_tank_base_fence_gets_posts_above_it_and_wire_along_its_whole_top()
    {
        var level = LevelParser.Parse("""
            scene: 34
            setting: tankBase
            cell: 2
            legend: { "F": { kind: wall, material: fence }, "C": { kind: wall, material: concrete }, ".": floor, "P": spawn }
            map: |
              CCCCCCCCCCCC
              C..........C
              CFFFFFFFFFFC
              C....P.....C
              CCCCCCCCCCCC
            """, "fence.yaml");
        var parts = new List<(Vector3 Centre, Vector3 Size)>();
        LevelSceneBuilder.AddFenceTops(level, (_, mesh, m, _) =>
            parts.Add((Vector3.Transform(mesh.bounds.center, m), Vector3.Abs(Vector3.TransformNormal(mesh.bounds.size, m)))));
        float h = level.WallHeight;
        var posts = parts.Where(p => p.Size.Y > h).ToList();
        Assert.Equal(3, posts.Count);
        Assert.All(posts, p => Assert.True(p.Centre.Y + p.Size.Y / 2 > h));
        // The wire's pieces meet end to end over the ten fence cells and nowhere else.
        float wire = parts.Where(p => p.Size.Y < h).Sum(p => p.Size.X);
        Assert.Equal(10 * level.CellSize, wire, 3);
    }
}
