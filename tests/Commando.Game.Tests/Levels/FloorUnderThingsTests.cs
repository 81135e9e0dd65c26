using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class FloorUnderThingsTests
{
    private const string Yard = """
        scene: 4
        title: yard
        cell: 2
        legend:
          "#": { kind: wall, material: concrete }
          ".": { kind: floor, material: tile }
          ",": { kind: floor, material: asphalt }
          "g": { kind: floor, material: grass }
          "c": { kind: prop, material: crate }
          "P": spawn
        map: |
          #######
          #.....#
          #gggggg
          #,,c,,#
          #,,,,,#
          #P,,,c#
          #######
        """;

    [Theory]
    [InlineData(3, 3, "asphalt")] // a crate on the street, beside the verge: the street wins
    [InlineData(5, 5, "asphalt")] // in a corner, walls all round
    [InlineData(1, 5, "asphalt")] // the spawn names no floor either
    public void A_cell_that_names_no_floor_takes_the_floor_around_it(int x, int y, string floor)
    {
        var level = LevelParser.Parse(Yard, "yard.yaml");
        Assert.Equal(floor, LevelSceneBuilder.FloorAround(level, x, y));
    }
}
