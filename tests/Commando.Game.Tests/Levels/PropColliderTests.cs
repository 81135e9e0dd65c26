/*
 * Checks the size of the models placed for props, using a tiny level built from text for each
 * setting and kind. Only the parsed level and its placements are needed, so no scene is started.
 */
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class PropColliderTests
{
    [Theory]
    [InlineData("city", "bed", 0.7f, 1.2f)]       // the drip stand above the pillow is a rod, not a wall of air
    [InlineData("compound", "vehicle", 2.2f, 3.6f)]  // a compound's truck stops shots at its cab's height
    [InlineData("compound", "crate", 1.0f, 1.9f)]
    public void A_prop_is_as_solid_as_its_model_is_tall_leaving_out_its_thin_rods(string setting, string kind, float lowest, float highest)
    {
        // With two dollar signs, double braces insert a value and single braces stay as YAML.
        var level = LevelParser.Parse($$"""
            scene: 15
            setting: {{setting}}
            title: props
            cell: 2
            legend:
              ".": { kind: floor, material: tile }
              "p": { kind: prop, material: {{kind}} }
              "P": spawn
            map: |
              P.....
              ..pp..
              ..pp..
              ......
            """, "props.yaml");
        // The four adjoining cells of one kind must give one placement, not four.
        var placed = Assert.Single(LevelSceneBuilder.PropPlacements(level));
        var extent = placed.Model.Extent(0.01f);
        Assert.InRange(extent.max.Y, lowest, highest);
        Assert.True(extent.min.Y > -0.01f, "a prop stands on the floor");
        // Two cells of size 2 make 4 units each way; the extra 0.01 allows for rounding.
        Assert.True(extent.size.X <= 4.01f && extent.size.Z <= 4.01f, "a prop stays within its cells");
    }
}
