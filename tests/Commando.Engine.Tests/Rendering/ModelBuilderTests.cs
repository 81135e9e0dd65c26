/*
 * Checks that ModelBuilder gathers parts into one mesh per material, can flatten them into a
 * single material, and shares finished models by key. The expected values are worked out from the
 * sizes, places and colours given to each part, and the vertices of one part are picked out of a
 * merged mesh by their position.
 */
using System.Numerics;

namespace Commando.Engine.Tests.Rendering;

public class ModelBuilderTests
{
    private static readonly Material Steel = new("steel", Color.Rgb(100, 100, 100));
    private static readonly Material Wood = new("wood", new Color(0.5f, 0.25f, 0f));

    [Fact]
    public void Parts_merge_into_one_mesh_per_material_with_their_places_and_tints()
    {
        var model = new ModelBuilder()
            .Box(Steel, new Vector3(0, 0, 1), Vector3.One)
            .Box(Wood, Vector3.Zero, Vector3.One, new Color(0.5f, 0.5f, 0.5f))
            .TubeZ(Steel, new Vector3(0, 0, 3), 0.1f, 2f)
            .Build("gun");

        Assert.Equal([Steel, Wood], model.Select(m => m.Material));
        var steel = model[0].Mesh;
        // The two steel parts merge although a wooden one was added between them, and no vertices
        // are shared or dropped.
        Assert.Equal(Meshes.Box(Vector3.One).vertices.Length + Meshes.Cylinder(0.1f, 2f, 8).vertices.Length, steel.vertices.Length);
        // The box stood at z 0.5..1.5 and the tube, turned to lie along Z, at 2..4.
        Assert.Equal(0.5f, steel.bounds.min.Z, 3);
        Assert.Equal(4f, steel.bounds.max.Z, 3);
        // The box ends at z 1.5, so z above 1.6 leaves only the tube. Its radius is 0.1, while a
        // tube left upright would reach 1 in Y.
        Assert.All(steel.vertices.Where(v => v.Z > 1.6f), v => Assert.InRange(MathF.Abs(v.Y), 0f, 0.1001f));
        Assert.All(model[1].Mesh.colors!, c => Assert.Equal(0.5f, c.r, 3));
    }

    [Fact]
    public void A_flattened_model_draws_in_one_material_coloured_by_the_materials_it_had()
    {
        var flat = new Material("flat", Color.White);
        var model = new ModelBuilder()
            .Box(Steel, Vector3.Zero, Vector3.One)
            .Box(Wood, Vector3.UnitX, Vector3.One, new Color(0.5f, 1, 1))
            .Flattened(flat).Build("flat");

        var mesh = Assert.Single(model).Mesh;
        // Steel ends at x 0.5 and wood at 1.5, so x above 0.6 picks wood alone. Its colour times
        // the tint gives 0.5 * 0.5 = 0.25 red and 0.25 * 1 = 0.25 green.
        var woodColours = mesh.colors!.Where((_, i) => mesh.vertices[i].X > 0.6f).ToList();
        Assert.All(woodColours, c => Assert.Equal((0.25f, 0.25f, 0f), (c.r, c.g, c.b)));
        Assert.Contains(mesh.colors!, c => Math.Abs(c.r - 100 / 255f) < 1e-3f);
    }

    [Fact]
    public void A_shared_model_is_made_once_and_shown_by_one_renderer_per_material()
    {
        int made = 0;
        ModelBuilder Make() { made++; return new ModelBuilder().Box(Steel, Vector3.Zero, Vector3.One).Box(Wood, Vector3.One, Vector3.One); }
        using var f = new EngineFixture();
        var a = ModelBuilder.Shared("test-shared-model", Make);
        var b = ModelBuilder.Shared("test-shared-model", Make);
        Assert.Equal(1, made);
        Assert.Same(a[0].Mesh, b[0].Mesh);

        var target = new GameObject("model");
        var shown = ModelBuilder.Show(target, a);
        Assert.Equal(2, shown.Count);
        // The first material is drawn by the target itself, the second by a child object.
        Assert.Same(target, shown[0].gameObject);
        Assert.Same(target.transform, shown[1].transform.parent);
    }
}
