using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class LevelShapesTests
{
    public static TheoryData<string> Shapes() => new() { "hill", "tent" };

    /// <summary>A face wound the wrong way is culled and leaves a hole; every face must turn away from the inside.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_is_wound_and_lit_from_outside_and_fits_its_size(string shape)
    {
        var size = new Vector3(8, 6, 10);
        Mesh mesh = shape == "hill" ? LevelShapes.Hill(size) : LevelShapes.Tent(size);
        var v = mesh.vertices;
        for (int i = 0; i < mesh.triangles.Length; i += 3)
        {
            var (a, b, c) = (v[mesh.triangles[i]], v[mesh.triangles[i + 1]], v[mesh.triangles[i + 2]]);
            var wound = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(wound, mesh.normals[mesh.triangles[i]]) > 0.99f, $"face {i / 3} normal disagrees with its winding");
            // The centre of the shape lies behind every face.
            Assert.True(Vector3.Dot(wound, (a + b + c) / 3) > 0, $"face {i / 3} faces inward");
        }
        Assert.Equal(-size.Y / 2, mesh.bounds.min.Y, 3);
        Assert.Equal(size.Y / 2, mesh.bounds.max.Y, 3);
        Assert.True(mesh.bounds.max.X <= size.X / 2 + 1e-3f && mesh.bounds.max.Z <= size.Z / 2 + 1e-3f);
    }
}
