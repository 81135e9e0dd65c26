using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class LevelVisibilityTests
{
    // A room opening on the corridor through a door, and a closed store room beside it.
    private const string Rooms = """
        scene: 4
        title: rooms
        cell: 2
        legend:
          "#": { kind: wall, material: concrete }
          ".": { kind: floor, material: tile }
          "D": { kind: door, material: steel }
          "c": { kind: prop, material: crate }
          "P": spawn
        map: |
          #########
          #...#...#
          #.c.#...#
          ##D######
          #P......#
          #########
        """;

    [Theory]
    [InlineData(1, 1, 3, 2, true)]   // across the room, past the crate
    [InlineData(2, 1, 2, 4, true)]   // out through the door
    [InlineData(1, 4, 7, 4, true)]   // along the corridor
    [InlineData(1, 1, 6, 1, false)]  // into the closed store room
    [InlineData(6, 4, 6, 2, false)]  // from the corridor into the store room
    [InlineData(6, 2, 2, 1, false)]  // and out of it
    public void Map_walls_hide_what_is_behind_them_where_the_level_puts_them(int ex, int ey, int tx, int ty, bool seen)
    {
        var level = LevelParser.Parse(Rooms, "rooms.yaml");
        using var host = new HeadlessHost(new Runtime());
        CellVisibility? cells = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => cells = LevelVisibility.Attach(level, new GameObject("Level"))));
        host.Start(0);
        var eye = level.WorldOf(new Cell(ex, ey)) + new Vector3(0, 1.6f, 0);
        var box = new Bounds(level.WorldOf(new Cell(tx, ty)) + new Vector3(0, 0.9f, 0), new Vector3(0.6f, 1.8f, 0.6f));
        Assert.Equal(seen, cells!.MaySee(eye, box));
    }
}
