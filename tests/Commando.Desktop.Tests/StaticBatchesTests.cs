using System.Numerics;
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class StaticBatchesTests
{
    private static readonly Material Concrete = new("concrete", Color.White, SurfacePattern.Concrete);

    private static MeshRenderer Block(float x)
    {
        var go = new GameObject($"block {x}");
        go.transform.position = new Vector3(x + 0.5f, 0.5f, 0.5f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(Vector3.One); r.material = Concrete; r.isStatic = true;
        return r;
    }

    private static float Area(IEnumerable<StaticChunk> chunks) => chunks.Sum(c =>
    {
        var m = c.Mesh; float a = 0;
        for (int t = 0; t < m.triangles.Length; t += 3)
            a += Vector3.Cross(m.vertices[m.triangles[t + 1]] - m.vertices[m.triangles[t]], m.vertices[m.triangles[t + 2]] - m.vertices[m.triangles[t]]).Length() / 2;
        return a;
    });

    [Fact]
    public void A_block_taken_away_rebuilds_only_its_own_chunk_and_leaves_what_a_whole_build_would()
    {
        using var host = new HeadlessHost(new Runtime());
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => { }));
        host.Start(0);
        // A wall run through three chunks; the block at x = 70 is in the third.
        var blocks = Enumerable.Range(0, 80).Select(i => Block(i)).ToList();
        var batches = new StaticBatches();
        batches.Update(blocks);
        var before = batches.Chunks.ToList();
        Assert.Equal(3, before.Select(c => c.Chunk).Distinct().Count());
        Assert.Empty(batches.Update(blocks));

        var left = blocks.Where((_, i) => i != 70).ToList();
        var replaced = batches.Update(left);

        Assert.Equal(before.Where(c => c.Chunk == (2, 0)).Select(c => c.Mesh), replaced);
        Assert.All(before.Where(c => c.Chunk != (2, 0)), c => Assert.Contains(c, batches.Chunks));
        // The gap shows its two new end faces, as a whole build of what is left would.
        var whole = StaticGeometry.Build(left);
        Assert.Equal(Area(whole), Area(batches.Chunks), 3);
        Assert.Equal(whole.Sum(c => c.Mesh.triangles.Length), batches.Chunks.Sum(c => c.Mesh.triangles.Length));

        // Put back, the run is whole again.
        batches.Update(blocks);
        Assert.Equal(Area(StaticGeometry.Build(blocks)), Area(batches.Chunks), 3);
    }
}
