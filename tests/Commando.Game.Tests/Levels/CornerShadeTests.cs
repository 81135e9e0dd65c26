using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class CornerShadeTests
{
    // Three floor cells along a wall below them, the last with a wall on its right too; one more floor above that wall.
    private const string Corner = """
        scene: 15
        setting: compound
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

    private static bool OnGrid(float metres) => MathF.Abs(metres / 2 - MathF.Round(metres / 2)) < 1e-3f;

    [Fact]
    public void Each_run_of_floor_against_a_wall_darkens_into_the_corner_on_both_surfaces_lined_up_with_their_patterns()
    {
        var level = LevelParser.Parse(Corner, "corner.yaml");
        var sand = LevelMaterials.Get("sand", "sand");
        var brick = LevelMaterials.Get("mudbrick", "mudbrick");
        var floor = new List<Mesh>();
        var wall = new List<Mesh>();
        LevelSceneBuilder.AddCornerShade(level, (m, mesh, at, tint) =>
            (m == sand ? floor : m == brick ? wall : throw new Xunit.Sdk.XunitException(m.name)).Add(mesh));
        // The run of three cells along the bottom wall is one strip; the corner cell's right wall and the cell above it, one each.
        Assert.Equal(3, floor.Count);
        Assert.Equal(3, wall.Count);
        Assert.Contains(floor, m => m.bounds.size.X > 5.9f);

        foreach (var strip in floor.Concat(wall))
        {
            var v = strip.vertices;
            var t = strip.triangles;
            Assert.True(Vector3.Dot(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]), strip.normals[0]) > 0,
                "a strip faces out of its surface");
            var dark = Enumerable.Range(0, 4).Where(i => strip.colors![i].r < 0.9f).ToList();
            Assert.Equal(2, dark.Count);
            Assert.All(Enumerable.Range(0, 4).Except(dark), i => Assert.Equal(Color.White, strip.colors![i]));
        }
        foreach (var strip in floor)
            for (int i = 0; i < 4; i++)
            {
                // The floor boxes' own mapping, u = x − a cell edge and v = a cell edge − z: the pattern runs on unbroken.
                Assert.True(OnGrid(strip.uv[i].X - strip.vertices[i].X) && OnGrid(strip.uv[i].Y + strip.vertices[i].Z));
                // Dark where the strip meets the wall, on a cell boundary; the floor's own colour a reach out.
                var p = strip.vertices[i];
                bool onBoundary = strip.normals[0] == Vector3.UnitY && (strip.bounds.size.X > strip.bounds.size.Z ? OnGrid(p.Z)
                    : OnGrid(p.X));
                Assert.Equal(onBoundary, strip.colors![i].r < 0.9f);
            }
        foreach (var strip in wall)
            for (int i = 0; i < 4; i++)
            {
                Assert.Equal(level.WallHeight - strip.vertices[i].Y, strip.uv[i].Y, 4);
                Assert.Equal(strip.vertices[i].Y < 0.01f, strip.colors![i].r < 0.9f);
            }
    }
}
