using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

public class CeilingTests
{
    // A hospital block (scene 4 is in the city): a ward and a corridor of tiles joined by a door, a tiled pad of
    // four cells out on the street, and the street itself.
    private const string Block = """
        scene: 4
        title: block
        cell: 2
        legend:
          "#": { kind: wall, material: plaster }
          ".": { kind: floor, material: tile }
          ",": { kind: floor, material: asphalt }
          "b": { kind: prop, material: bed }
          "D": { kind: door, material: wood }
          "P": spawn
        map: |
          #########,,,
          #b..b...#,..
          #.......#,..
          ####D####,,,
          #.......D,,P
          #########,,,
        """;

    [Theory]
    [InlineData(2, 1, true)]   // a ward cell under a bed: the bed stands on tiles
    [InlineData(4, 3, true)]   // the door between two rooms
    [InlineData(5, 4, true)]   // the corridor
    [InlineData(10, 1, false)] // a tiled pad of four cells outdoors is no room
    [InlineData(9, 4, false)]  // the street
    [InlineData(0, 0, false)]  // a wall
    [InlineData(11, 4, false)] // the spawn on the street takes the asphalt round it
    public void Rooms_of_indoor_floor_get_a_ceiling_and_nothing_else_does(int x, int y, bool covered)
    {
        var level = LevelParser.Parse(Block, "block.yaml");
        Assert.Equal(covered, LevelSceneBuilder.IndoorCells(level).Contains(new Cell(x, y)));
    }

    [Fact]
    public void The_ceiling_rectangles_cover_every_room_cell_once_and_nothing_more()
    {
        var level = LevelParser.Parse(Block, "block.yaml");
        var cells = LevelSceneBuilder.IndoorCells(level);
        var rectangles = LevelSceneBuilder.Rectangles(cells, level.Width, level.Depth);
        var covered = new List<Cell>();
        foreach (var (x0, y0, x1, y1) in rectangles)
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) covered.Add(new Cell(x, y));
        Assert.Equal(covered.Count, covered.Distinct().Count());
        Assert.True(cells.SetEquals(covered));
        // The ward's two rows share their ends and make one slab.
        Assert.Contains((1, 1, 7, 2), rectangles);
    }

    [Fact]
    public void Ships_and_the_tank_base_build_no_ceilings_of_their_own()
    {
        var ship = LevelParser.Parse(Block.Replace("scene: 4", "scene: 27\nsetting: ship"), "block.yaml");
        var base_ = LevelParser.Parse(Block.Replace("scene: 4", "scene: 38\nsetting: tankBase"), "block.yaml");
        Assert.Empty(LevelSceneBuilder.IndoorCells(ship));
        Assert.Empty(LevelSceneBuilder.IndoorCells(base_));
    }

    [Theory]
    [InlineData(2, 0, 2, 1, true)]   // the ward's outer wall, on an even cell, with the map's edge behind it
    [InlineData(3, 0, 3, 1, false)]  // the next cell along: every other cell only
    [InlineData(2, 3, 2, 2, false)]  // between the ward and the corridor: a room on both sides
    [InlineData(8, 2, 7, 2, false)]  // the ward's end wall toward the street, hard by the corner
    [InlineData(5, 5, 5, 4, true)]   // the corridor's back wall
    public void Windows_go_in_outer_walls_only_every_other_cell_and_clear_of_corners(int x, int y, int roomX, int roomY, bool window)
    {
        var level = LevelParser.Parse(Block, "block.yaml");
        var indoor = LevelSceneBuilder.IndoorCells(level);
        Assert.Equal(window, LevelSceneBuilder.HasWindow(level, indoor, new Cell(x, y), new Cell(roomX, roomY), out _));
    }

    [Fact]
    public void The_opening_shot_sees_into_the_rooms_the_player_sees_under_a_ceiling()
    {
        using var host = ShippedLevel.Open(12);
        int overhead = 1 << Layers.NameToLayer(GameTags.OverheadLayer);
        var ceilings = EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.isStatic
            && r.gameObject.layer == Layers.NameToLayer(GameTags.OverheadLayer)).ToList();
        Assert.Contains(ceilings, r => r.material!.name == "ceiling");
        Assert.Contains(ceilings, r => r.material!.name == "roof");
        Assert.Equal(0, UIScript.Instance!.cutshotCamera!.GetComponent<Camera>()!.cullingMask & overhead);
        Assert.NotEqual(0, Camera.main!.cullingMask & overhead);
    }
}
