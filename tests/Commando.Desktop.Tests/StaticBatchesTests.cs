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

    /// <summary>Every triangle drawn, as its corners, in one order whatever chunk holds it.</summary>
    private static List<string> Triangles(IEnumerable<StaticChunk> chunks) =>
        chunks.SelectMany(c => c.Mesh.triangles.Chunk(3).Select(t => string.Join(' ', t.Select(i => c.Mesh.vertices[i]))))
        .Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void A_block_taken_away_rebuilds_only_its_own_chunk_and_leaves_what_a_whole_build_would()
    {
        using var host = new HeadlessHost(new Runtime());
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => { }));
        host.Start(0);
        // A wall run through three chunks; the block taken away is in the third.
        int size = (int)StaticGeometry.ChunkSize, gone = size * 2 + size / 4;
        var blocks = Enumerable.Range(0, size * 2 + size / 2).Select(i => Block(i)).ToList();
        var batches = new StaticBatches();
        batches.Update(blocks);
        var before = batches.Chunks.ToList();
        Assert.Equal(3, before.Select(c => c.Chunk).Distinct().Count());
        // Nothing changed: nothing rebuilt, nothing allocated, frame after frame.
        long before0 = GC.GetAllocatedBytesForCurrentThread();
        int rebuilt = 0;
        for (int i = 0; i < 100; i++) rebuilt += batches.Update(blocks).Count;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before0);
        Assert.Equal(0, rebuilt);

        var left = blocks.Where((_, i) => i != gone).ToList();
        var replaced = batches.Update(left);

        Assert.Equal(before.Where(c => c.Chunk == (2, 0)).Select(c => c.Mesh), replaced);
        Assert.All(before.Where(c => c.Chunk != (2, 0)), c => Assert.Contains(c, batches.Chunks));
        // The gap shows its two new end faces, just as a whole build of what is left does.
        Assert.Equal(Triangles(StaticGeometry.Build(left)), Triangles(batches.Chunks));

        // Put back, the run is whole again.
        batches.Update(blocks);
        Assert.Equal(Triangles(StaticGeometry.Build(blocks)), Triangles(batches.Chunks));
    }
}
