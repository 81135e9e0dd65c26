/*
 * Checks that a box mesh built by LevelSceneBuilder.BoxWith has only the faces named in the flags.
 * Each case gives its expected outward normals as a flat list of floats, three to a normal, and
 * the mesh is compared with them by counts, by normals, then triangle by triangle.
 */
using System.Numerics;
using Commando.Game.Content.Levels;
using Faces = Commando.Game.Content.Levels.LevelSceneBuilder.BoxFaces;

namespace Commando.Game.Tests.Levels;

public class BoxFacesTests
{
    [Theory]
    [InlineData(Faces.Top, new[] { 0f, 1f, 0f })]
    [InlineData(Faces.All & ~Faces.Top, new[] { 1f, 0f, 0f, -1f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 1f, 0f, 0f, -1f })]
    [InlineData(Faces.Top | Faces.MinusX | Faces.PlusZ, new[] { -1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f })]
    internal void A_block_keeps_exactly_the_faces_asked_for_each_a_whole_outward_quad(Faces shown, float[] normals)
    {
        var size = new Vector3(2, 3.1f, 2);
        var mesh = LevelSceneBuilder.BoxWith(size, shown);
        var wanted = Enumerable.Range(0, normals.Length / 3).Select(i =>
            new Vector3(normals[3 * i], normals[3 * i + 1], normals[3 * i + 2]))
            .ToHashSet();
        // Faces share no corners, so each costs four vertices and six indices: the five faces of
        // All without Top make 20 and 30.
        Assert.Equal(wanted.Count * 4, mesh.vertices.Length);
        Assert.Equal(wanted.Count * 6, mesh.triangles.Length);
        Assert.Equal(wanted, mesh.normals.ToHashSet());
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]],
                c = mesh.vertices[mesh.triangles[t + 2]];
            var n = mesh.normals[mesh.triangles[t]];
            // Wound to face outward, and lying on the box's own face.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0);
            // For the top of this box both sides are 1.55, half of 3.1, since the box is centred
            // on its origin.
            Assert.Equal(Vector3.Dot(size / 2, Vector3.Abs(n)), Vector3.Dot(a, n), 4);
        }
    }
}
