using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Triangle geometry made by code: positions in metres, normals, per-vertex colours, texture coordinates and
/// counter-clockwise triangles (three indices each). The renderer uploads it once; bump <see cref="Version"/> after editing.
/// </summary>
public sealed class Mesh
{
    /// <summary>A mesh of the given vertices (metres, object space), normals, texture coordinates, triangle indices and optional vertex
    /// colours.</summary>
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
            throw new ArgumentException("Vertex attribute arrays differ in length.");
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        this.name = name; this.vertices = vertices; this.normals = normals; this.uv = uvs; this.triangles = triangles; this.colors = colors;
        bounds = ComputeBounds(vertices);
    }

    /// <summary>The mesh's name, for logs.</summary>
    public string name { get; }
    /// <summary>Vertex positions, object space, metres.</summary>
    public Vector3[] vertices { get; }
    /// <summary>Vertex normals, unit length.</summary>
    public Vector3[] normals { get; }
    /// <summary>Vertex texture coordinates.</summary>
    public Vector2[] uv { get; }
    /// <summary>Triangle vertex indices, three a triangle.</summary>
    public int[] triangles { get; }
    /// <summary>Per-vertex colours multiplied with the material colour; null for white.</summary>
    public Color[]? colors { get; }
    /// <summary>Axis-aligned bounds in the mesh's own space.</summary>
    public Bounds bounds { get; private set; }
    /// <summary>Changes whenever the data changes, so the renderer re-uploads.</summary>
    public int Version { get; private set; }
    /// <summary>Opaque handle the renderer keeps for this mesh.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() { Version++; bounds = ComputeBounds(vertices); }

    private static Bounds ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
        var min = v[0]; var max = v[0];
        foreach (var p in v) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return Bounds.FromMinMax(min, max);
    }
}

/// <summary>An axis-aligned box: centre and full size, metres.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    /// <summary>Half the size on each axis.</summary>
    public Vector3 extents => size / 2;
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 min => center - extents;
    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 max => center + extents;
    /// <summary>The box between two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);
    /// <summary>Whether <paramref name="p"/> is inside or on the box.</summary>
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    /// <summary>Whether the boxes overlap or touch.</summary>
    public bool Intersects(Bounds o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z
        && max.Z >= o.min.Z;

    /// <summary>The bounds of this box after a transform (the box around the moved corners).</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var a = min; var b = max;
        var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = Vector3.Transform(new Vector3((i & 1) == 0 ? a.X : b.X, (i & 2) == 0 ? a.Y : b.Y, (i & 4) == 0 ? a.Z : b.Z), m);
            lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p);
        }
        return FromMinMax(lo, hi);
    }
}
