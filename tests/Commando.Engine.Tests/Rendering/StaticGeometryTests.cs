using System.Numerics;

namespace Commando.Engine.Tests.Rendering;

public class StaticGeometryTests
{
    private static readonly Material Concrete = new("concrete", Color.White, SurfacePattern.Concrete);
    private static readonly Material Brick = new("brick", Color.White, SurfacePattern.Bricks);

    private static StaticGeometry.Part Box(Material m, Vector3 centre, Vector3? size = null, Color? tint = null) =>
        new(Meshes.Box(size ?? Vector3.One), m, 0, Matrix4x4.CreateTranslation(centre), tint ?? Color.White);

    /// <summary>A run of unit blocks along X from x = 0, standing on y = 0.</summary>
    private static List<StaticGeometry.Part> Run(int blocks, Material m, float startX = 0) =>
        Enumerable.Range(0, blocks).Select(i => Box(m, new Vector3(startX + i + 0.5f, 0.5f, 0.5f))).ToList();

    private static int Triangles(IEnumerable<StaticChunk> chunks) => chunks.Sum(c => c.Mesh.triangles.Length / 3);

    private static float Area(IEnumerable<StaticChunk> chunks) => chunks.Sum(c =>
    {
        var m = c.Mesh; float a = 0;
        for (int t = 0; t < m.triangles.Length; t += 3)
            a += Vector3.Cross(m.vertices[m.triangles[t + 1]] - m.vertices[m.triangles[t]],
            m.vertices[m.triangles[t + 2]] - m.vertices[m.triangles[t]]).Length() / 2;
        return a;
    });

    [Fact]
    public void A_wall_run_comes_out_as_one_box_of_faces_with_the_faces_between_blocks_dropped()
    {
        var chunks = StaticGeometry.Build(Run(10, Concrete));
        var chunk = Assert.Single(chunks);
        // Six faces of two triangles, whatever the number of blocks.
        Assert.Equal(12, Triangles(chunks));
        // The outside of a 10 x 1 x 1 bar: nothing seen is lost.
        Assert.Equal(2 * (10 + 10 + 1), Area(chunks), 3);
        Assert.Equal(new Vector3(0, 0, 0), chunk.Mesh.bounds.min);
        Assert.Equal(new Vector3(10, 1, 1), chunk.Mesh.bounds.max);
    }

    [Fact]
    public void Every_face_still_faces_outwards_and_keeps_its_winding()
    {
        var chunks = StaticGeometry.Build(Run(3, Concrete));
        var m = Assert.Single(chunks).Mesh;
        var centre = m.bounds.center;
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var a = m.vertices[m.triangles[t]]; var b = m.vertices[m.triangles[t + 1]]; var c = m.vertices[m.triangles[t + 2]];
            var n = m.normals[m.triangles[t]];
            Assert.True(Vector3.Dot((a + b + c) / 3 - centre, n) > 0, $"triangle {t / 3} faces inwards");
            // The box's own faces wind counter-clockwise about their normals; the joined ones must too.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0, $"triangle {t / 3} is wound the other way");
        }
    }

    [Fact]
    public void Geometry_is_cut_at_chunk_edges_so_each_chunk_can_be_culled_alone()
    {
        var chunks = StaticGeometry.Build(Run(40, Concrete), chunkSize: 16);
        Assert.Equal([(0, 0), (1, 0), (2, 0)], chunks.Select(c => c.Chunk).Order());
        Assert.Equal(2 * (40 + 40 + 1), Area(chunks), 3);
        foreach (var c in chunks)
        {
            Assert.True(c.Mesh.bounds.min.X >= c.Chunk.X * 16 - 1e-3f && c.Mesh.bounds.max.X <= (c.Chunk.X + 1) * 16 + 1e-3f,
                $"chunk {c.Chunk} reaches past its edges");
        }
    }

    [Theory]
    // Same look, pattern lined up: one face each way.
    [InlineData(1f, 1f, false, 12)]
    // A block 1.5 m long puts the next one's pattern half a repeat off: its top, bottom and sides stay apart.
    [InlineData(1.5f, 1f, false, 20)]
    // A pattern repeating every 2 m of coordinate is three quarters of a repeat off: apart.
    [InlineData(1.5f, 0.5f, false, 20)]
    // A pattern repeating once per 3 m of coordinate meets itself every 1.5 m.
    [InlineData(1.5f, 2f / 3f, false, 12)]
    // A different tint is a different look: the faces between still hide each other, the rest stay apart.
    [InlineData(1f, 1f, true, 20)]
    public void Faces_join_only_when_their_look_and_pattern_carry_on_across(float length, float patternScale, bool tinted, int triangles)
    {
        var m = new Material("m", Color.White, SurfacePattern.Concrete) { patternScale = patternScale };
        var size = new Vector3(length, 1, 1);
        var parts = new List<StaticGeometry.Part>
        {
            Box(m, new Vector3(length / 2, 0.5f, 0.5f), size),
            Box(m, new Vector3(length * 1.5f, 0.5f, 0.5f), size, tinted ? new Color(1, 0, 0) : null),
        };
        var chunks = StaticGeometry.Build(parts);
        Assert.Equal(triangles, Triangles(chunks));
        Assert.Equal(2 * (2 * length * 2 + 1), Area(chunks), 3);
    }

    [Fact]
    public void Joined_faces_keep_the_pattern_where_every_block_had_it()
    {
        var chunks = StaticGeometry.Build(Run(4, Concrete));
        var m = Assert.Single(chunks).Mesh;
        // The top face: each block's own top ran 0..1 along X, so the joined one runs 0..4 and matches it modulo 1.
        var top = Enumerable.Range(0, m.vertices.Length).Where(i => m.normals[i] == Vector3.UnitY).ToList();
        Assert.Equal(4, top.Count);
        var single = Meshes.Box(Vector3.One);
        int k = Enumerable.Range(0, single.vertices.Length).First(i => single.normals[i] == Vector3.UnitY);
        var local = single.vertices[k] + new Vector3(0.5f, 0.5f, 0.5f);
        int same = top.Single(i => Vector3.Distance(m.vertices[i], local) < 1e-4f);
        Assert.Equal(single.uv[k], m.uv[same]);
        foreach (var i in top)
        {
            var d = m.uv[i] - m.uv[same];
            Assert.Equal(MathF.Round(d.X), d.X, 3);
            Assert.Equal(MathF.Round(d.Y), d.Y, 3);
        }
    }

    [Fact]
    public void Faces_pressed_together_hide_each_other_only_when_both_are_opaque_and_on_one_layer()
    {
        var glass = new Material("glass", new Color(1, 1, 1, 0.4f)) { transparent = true };
        // Two materials, one layer: the shared face goes from both.
        Assert.Equal(2 * 5 * 2, Triangles(StaticGeometry.Build([Box(Concrete, new(0.5f, 0.5f, 0.5f)), Box(Brick, new(1.5f, 0.5f, 0.5f))])));
        // Glass beside a wall: the wall's face shows through, so both stay.
        Assert.Equal(2 * 6 * 2, Triangles(StaticGeometry.Build([Box(Concrete, new(0.5f, 0.5f, 0.5f)), Box(glass, new(1.5f, 0.5f, 0.5f))])));
        // Another layer may be drawn by a camera alone: both stay.
        var other = Box(Brick, new(1.5f, 0.5f, 0.5f)) with { Layer = 3 };
        Assert.Equal(2 * 6 * 2, Triangles(StaticGeometry.Build([Box(Concrete, new(0.5f, 0.5f, 0.5f)), other])));
    }

    [Fact]
    public void Geometry_that_is_not_flat_rectangles_passes_through_whole()
    {
        var cyl = Meshes.Cylinder(0.5f, 2);
        var chunks = StaticGeometry.Build([new StaticGeometry.Part(cyl, Concrete, 0,
            Matrix4x4.CreateRotationZ(0.3f) * Matrix4x4.CreateTranslation(5, 1, 5), Color.White)]);
        Assert.Equal(cyl.triangles.Length / 3, Triangles(chunks));
        var area = 0f;
        for (int t = 0; t < cyl.triangles.Length; t += 3)
            area += Vector3.Cross(cyl.vertices[cyl.triangles[t + 1]] - cyl.vertices[cyl.triangles[t]],
                cyl.vertices[cyl.triangles[t + 2]] - cyl.vertices[cyl.triangles[t]]).Length() / 2;
        Assert.Equal(area, Area(chunks), 3);
    }
}
