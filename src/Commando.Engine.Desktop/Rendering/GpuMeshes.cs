using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Commando.Engine.Desktop;

/// <summary>
/// Engine meshes uploaded to the GPU, once per mesh version. Triangles are expanded to plain vertex lists, so merged
/// level meshes are not held to 16-bit indices.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<Mesh, (RlMesh Gpu, int Version)> _meshes = new();

    public RlMesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version) return entry.Gpu;
            Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    /// <summary>Frees a mesh no longer drawn (a replaced static batch).</summary>
    public void Release(Mesh mesh)
    {
        if (_meshes.Remove(mesh, out var entry)) Raylib.UnloadMesh(entry.Gpu);
    }

    private static unsafe RlMesh Upload(Mesh m)
    {
        int n = m.triangles.Length;
        var gpu = new RlMesh(n, n / 3);
        gpu.AllocVertices(); gpu.AllocNormals(); gpu.AllocTexCoords(); gpu.AllocColors();
        var v = gpu.VerticesAs<float>(); var nn = gpu.NormalsAs<float>(); var uv = gpu.TexCoordsAs<float>(); var c = gpu.ColorsAs<byte>();
        for (int i = 0; i < n; i++)
        {
            int k = m.triangles[i];
            var p = m.vertices[k]; var norm = m.normals[k]; var t = m.uv[k];
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            nn[i * 3] = norm.X; nn[i * 3 + 1] = norm.Y; nn[i * 3 + 2] = norm.Z;
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
            var col = (m.colors?[k] ?? Color.White).ToRl();
            c[i * 4] = col.R; c[i * 4 + 1] = col.G; c[i * 4 + 2] = col.B; c[i * 4 + 3] = col.A;
        }
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _meshes.Values) Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }
}
