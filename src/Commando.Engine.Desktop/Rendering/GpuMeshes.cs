using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Commando.Engine.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, once per mesh version: indexed when their vertices fit 16-bit indices,
/// otherwise expanded to plain vertex lists, so large merged level meshes still draw.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, (RlMesh Gpu, int Version, bool SeeThrough)> _meshes = new();

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded when new or changed; <paramref name="seeThrough"/> is true
    /// when any vertex colour is less than opaque.</summary>
    public RlMesh Get(Mesh mesh, out bool seeThrough)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            seeThrough = entry.SeeThrough;
            if (entry.Version == mesh.Version) return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        seeThrough = false;
        if (mesh.colors is { } colors)
            foreach (var c in colors) if (c.a < 1f) { seeThrough = true; break; }
        _meshes[mesh] = (gpu, mesh.Version, seeThrough);
        return gpu;
    }

    /// <summary>Frees a mesh no longer drawn (a replaced static batch).</summary>
    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var entry)) Raylib.UnloadMesh(entry.Gpu);
    }

    /// <summary>Vertices an indexed upload can address (raylib's indices are 16-bit).</summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    // Indexed where the mesh fits: software rendering shades each vertex of an indexed draw once, not once for
    // every triangle that uses it (a quad's four corners, not six).
    private static unsafe RlMesh Upload(Mesh m)
    {
        if (m.vertices.Length > MaxIndexedVertices) return UploadExpanded(m);
        int n = m.vertices.Length;
        var gpu = new RlMesh(n, m.triangles.Length / 3);
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocTexCoords(); gpu.AllocColors(); gpu.AllocIndices();
        var v = gpu.VerticesAs<float>(); var nn = gpu.NormalsAs<float>(); var uv = gpu.TexCoordsAs<float>(); var c = gpu.ColorsAs<byte>();
        for (int k = 0; k < n; k++) Put(m, k, k, v, nn, uv, c);
        var idx = gpu.IndicesAs<ushort>();
        for (int i = 0; i < m.triangles.Length; i++) idx[i] = (ushort)m.triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe RlMesh UploadExpanded(Mesh m)
    {
        int n = m.triangles.Length;
        var gpu = new RlMesh(n, n / 3);
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocTexCoords(); gpu.AllocColors();
        var v = gpu.VerticesAs<float>(); var nn = gpu.NormalsAs<float>(); var uv = gpu.TexCoordsAs<float>(); var c = gpu.ColorsAs<byte>();
        for (int i = 0; i < n; i++) Put(m, m.triangles[i], i, v, nn, uv, c);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    // Vertex k of the engine mesh into slot i of the GPU arrays.
    private static void Put(Mesh m, int k, int i, Span<float> v, Span<float> nn, Span<float> uv, Span<byte> c)
    {
        var p = m.vertices[k]; var norm = m.normals[k]; var t = m.uv[k];
        v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
        nn[i * 3] = norm.X; nn[i * 3 + 1] = norm.Y; nn[i * 3 + 2] = norm.Z;
        uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
        var col = (m.colors?[k] ?? Color.White).ToRl();
        c[i * 4] = col.R; c[i * 4 + 1] = col.G; c[i * 4 + 2] = col.B; c[i * 4 + 3] = col.A;
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in _meshes.Values) Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
