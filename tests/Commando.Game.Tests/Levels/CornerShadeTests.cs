using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class CornerShadeTests
{
    // A floor cell walled on its right and below, open to its left and above.
    private const string Corner = """
        scene: 15
        title: corner
        cell: 2
        legend:
          "#": { kind: wall, material: mudbrick }
          ".": { kind: floor, material: sand }
          "P": spawn
        map: |
          ....
          P..#
          ####
        """;

    [Fact]
    public void The_floor_darkens_toward_each_wall_it_meets_facing_up_with_the_floor_pattern_lined_up()
    {
        var level = LevelParser.Parse(Corner, "corner.yaml");
        var cell = new Cell(2, 1);
        var sand = LevelMaterials.Get("sand", "sand");
        var strips = new List<Mesh>();
        var wallFeet = new List<Mesh>();
        LevelSceneBuilder.AddCornerShade(level, cell, sand, (m, mesh, at, tint) => (m == sand ? strips : wallFeet).Add(mesh));
        Assert.Equal(2, strips.Count);
        Assert.Equal(2, wallFeet.Count);
        // Up the walls' feet too, on the walls' own surface, facing back into the cell and darkest at the floor.
        foreach (var foot in wallFeet)
        {
            var t = foot.triangles;
            var inward = Vector3.Normalize(level.WorldOf(cell) - foot.vertices[0] with { Y = 0 });
            Assert.True(Vector3.Dot(Vector3.Cross(foot.vertices[t[1]] - foot.vertices[t[0]], foot.vertices[t[2]] - foot.vertices[t[0]]), inward) > 0);
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(level.WallHeight - foot.vertices[i].Y, foot.uv[i].Y, 4);
                Assert.Equal(foot.vertices[i].Y < 0.01f, foot.colors![i].r < 0.9f);
            }
        }

        // The walls' faces: the cell to the right lies toward −X, the row below toward −Z.
        var c = level.WorldOf(cell);
        float wallX = c.X - 1, wallZ = c.Z - 1;
        foreach (var strip in strips)
        {
            var t = strip.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var (a, b, d) = (strip.vertices[t[i]], strip.vertices[t[i + 1]], strip.vertices[t[i + 2]]);
                Assert.True(Vector3.Cross(b - a, d - a).Y > 0, "a strip must face up");
            }
            // The floor box's own mapping at the same point, so the pattern runs on unbroken.
            for (int i = 0; i < strip.vertices.Length; i++)
                Assert.Equal(new Vector2(strip.vertices[i].X - (c.X - 1), c.Z + 1 - strip.vertices[i].Z), strip.uv[i]);
            // Dark along the wall's foot, the floor's own colour a metre out.
            var dark = Enumerable.Range(0, 4).Where(i => strip.colors![i].r < 0.9f).Select(i => strip.vertices[i]).ToList();
            var light = Enumerable.Range(0, 4).Where(i => strip.colors![i] == Color.White).Select(i => strip.vertices[i]).ToList();
            Assert.Equal(2, dark.Count);
            Assert.Equal(2, light.Count);
            bool alongX = dark.All(p => MathF.Abs(p.X - wallX) < 1e-3f);
            Assert.True(alongX || dark.All(p => MathF.Abs(p.Z - wallZ) < 1e-3f));
            Assert.All(light, p => Assert.True(alongX ? p.X > wallX + 0.5f : p.Z > wallZ + 0.5f));
        }
    }
}
