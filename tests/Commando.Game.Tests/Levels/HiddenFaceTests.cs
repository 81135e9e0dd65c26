using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

/// <summary>Faces of props and signs that nobody sees are left out, and nothing that shows goes with them.</summary>
public class HiddenFaceTests
{
    public static TheoryData<string, Matrix4x4, bool> Parts => new()
    {
        // A crate on the floor, turned on the spot: its underside lies on the floor.
        { "box", Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3, 0.25f, -2), true },
        // A drip bag over a bed and a tilted plank: their undersides can be seen.
        { "box", Matrix4x4.CreateTranslation(0, 1.75f, 0), false },
        { "box", Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0, 0.25f, 0), false },
        // Not a plain box: a drum on the floor keeps its end.
        { "cylinder", Matrix4x4.CreateTranslation(0, 0.25f, 0), false },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_low_upright_box_loses_only_its_underside(string kind, Matrix4x4 world, bool dropped)
    {
        var mesh = kind == "box" ? Meshes.Box(new Vector3(1, 0.5f, 1)) : Meshes.Cylinder(0.3f, 0.5f, 8);
        var shown = LevelSceneBuilder.WithoutHiddenUnderside(mesh, world);
        if (!dropped) { Assert.Same(mesh, shown); return; }
        Assert.Equal(20, shown.vertices.Length);
        Assert.DoesNotContain(-Vector3.UnitY, shown.normals);
        Assert.Equal(mesh.bounds.size, shown.bounds.size);
    }

    [Theory]
    [InlineData("H", 3, 17)]
    [InlineData("E", 4, 18)]
    [InlineData("HOSPITAL", 30, 0)]
    public void A_letter_is_a_few_blocks_covering_exactly_its_lit_cells(string word, int blocks, int litCells)
    {
        var model = new ModelBuilder();
        const float height = 0.7f, cell = height / 7;
        BlockLetters.Spell(model, word, height, 0.05f, new Material("sign", Color.White), Matrix4x4.Identity);
        var parts = model.Placed().ToList();
        Assert.InRange(parts.Count, 1, blocks);
        // Blocks meet and never overlap: together they cover the glyph's lit cells once.
        float area = parts.Sum(p => p.Mesh.bounds.size.X * p.Mesh.bounds.size.Y);
        if (litCells > 0) Assert.Equal(litCells * cell * cell, area, 4);
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(Overlap(parts[i], parts[j]), $"blocks {i} and {j} of {word} overlap");

        static bool Overlap((Material, Mesh Mesh, Matrix4x4 At, Color) a, (Material, Mesh Mesh, Matrix4x4 At, Color) b)
        {
            Vector2 ca = new(a.At.M41, a.At.M42), cb = new(b.At.M41, b.At.M42);
            Vector2 ha = new(a.Mesh.bounds.size.X / 2, a.Mesh.bounds.size.Y / 2),
                hb = new(b.Mesh.bounds.size.X / 2, b.Mesh.bounds.size.Y / 2);
            return MathF.Abs(ca.X - cb.X) < ha.X + hb.X - 1e-4f && MathF.Abs(ca.Y - cb.Y) < ha.Y + hb.Y - 1e-4f;
        }
    }
}
