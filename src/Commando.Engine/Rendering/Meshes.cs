/*
 * Builds triangle meshes in code and joins placed meshes into one. The shape methods turn their
 * arguments into a text key and go through Cached, which runs the builder on the first request and
 * hands the same Mesh to later callers, so a change made to a returned mesh shows wherever it is
 * used. Most builders collect corners in a MeshData, which picks the winding from the normals,
 * then call ToMesh. Merge stands apart: it builds a new, uncached mesh on each call.
 */
using System.Numerics;

namespace Commando.Engine;

/// <summary>Generated meshes: box, plane, cylinder, sphere, capsule, and merges of many placed meshes. Cached where shared.</summary>
public static class Meshes
{
    /// <summary>
    /// Guarded by locking the dictionary itself in Cached. Nothing removes entries, so each
    /// distinct size asked for stays in memory.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Cache = new();

    /// <summary>A box of the given size centred on the origin, flat-shaded (normals per face).</summary>
    public static Mesh Box(Vector3 size) => Cached($"box{size}", () => BuildBox(size));
    /// <summary>A unit cube (1 m sides).</summary>
    public static Mesh Cube => Box(Vector3.One);

    /// <summary>A horizontal plane of width (X) by depth (Z), facing up, UVs tiled once per metre.</summary>
    public static Mesh Plane(float width, float depth) => Cached($"plane{width}x{depth}", () =>
    {
        float w = width / 2, d = depth / 2;
        // These indices bypass MeshData's winding check, so the order matters: corners 0, 1, 2
        // give a cross product along +Y. A 4 by 6 plane has corners at ±2 and ±3 and texture
        // coordinates up to (4, 6).
        return new Mesh("plane",
            [new(-w, 0, -d), new(-w, 0, d), new(w, 0, d), new(w, 0, -d)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 0), new(0, depth), new(width, depth), new(width, 0)],
            [0, 1, 2, 0, 2, 3]);
    });

    /// <summary>An upright cylinder of a radius and height centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16) => Cached($"cyl{radius},{height},{segments}", () =>
    {
        var b = new MeshData();
        float h = height / 2;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0, MathF.Sin(a1) * radius);
            // The ring points lie at y = 0, so normalising them gives the outward side normals.
            // The radius must not be zero, or these become NaN.
            var n0 = Vector3.Normalize(p0); var n1 = Vector3.Normalize(p1);
            // Each edge keeps its own radial normal, so neighbouring segments shade as one round
            // wall. The caps below add separate vertices because they need vertical normals; a
            // segment takes 10 vertices, 160 for the default 16.
            b.Quad(p0 + new Vector3(0, -h, 0), p0 + new Vector3(0, h, 0), p1 + new Vector3(0, h, 0), p1 + new Vector3(0, -h, 0), n0, n0, n1,
            n1);
            b.Tri(new Vector3(0, h, 0), p1 + new Vector3(0, h, 0), p0 + new Vector3(0, h, 0), Vector3.UnitY);
            b.Tri(new Vector3(0, -h, 0), p0 + new Vector3(0, -h, 0), p1 + new Vector3(0, -h, 0), -Vector3.UnitY);
        }
        return b.ToMesh("cylinder");
    });

    /// <summary>A UV sphere of a radius centred on the origin.</summary>
    public static Mesh Sphere(float radius, int rings = 10, int segments = 16) => Cached($"sph{radius},{rings},{segments}", () =>
    {
        var b = new MeshData();
        Vector3 P(int r, int s)
        {
            // Ring 0 is the top pole and the last ring the bottom one; with 10 rings, ring 5 is
            // the equator. The result has length 1, so it serves as the normal and, times the
            // radius, as the position.
            float phi = MathF.PI * r / rings, th = MathF.Tau * s / segments;
            return new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s); var c = P(r + 1, s); var d = P(r + 1, s + 1); var e = P(r, s + 1);
                // Keep this corner order. In the top ring a and e coincide, so the winding test in
                // AddQuadIndices gets a zero cross product and accepts the order as given, which
                // already faces outward.
                b.Quad(a * radius, e * radius, d * radius, c * radius, a, e, d, c);
            }
        return b.ToMesh("sphere");
    });

    /// <summary>An upright capsule: total height including the two half-sphere caps.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12) => Cached($"cap{radius},{height},{segments}", () =>
    {
        var b = new MeshData();
        // Half the length of the straight part. Radius 0.5 and height 2 give 0.5, so the ends
        // reach y = ±1; a height below twice the radius is clamped to 0 and gives a plain sphere.
        float half = MathF.Max(0, height / 2 - radius);
        int rings = 8;
        Vector3 P(int r, int s, out Vector3 n)
        {
            float phi = MathF.PI * r / rings, th = MathF.Tau * s / segments;
            n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
            // Rings 0 to 4 move up and 5 to 8 move down, so the quads between rings 4 and 5
            // stretch into the side wall. The ring count must stay even for ring 4's counterpart
            // to be the equator.
            return n * radius + new Vector3(0, r <= rings / 2 ? half : -half, 0);
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                var a = P(r, s, out var na); var e = P(r, s + 1, out var ne);
                var d = P(r + 1, s + 1, out var nd); var c = P(r + 1, s, out var nc);
                b.Quad(a, e, d, c, na, ne, nd, nc);
            }
        return b.ToMesh("capsule");
    });

    /// <summary>
    /// One mesh made of many placed meshes, each with a tint: how static level geometry is drawn in few calls.
    /// </summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform, Color Tint)> parts)
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var c = new List<Color>(); var t =
            new List<int>();
        foreach (var (mesh, m, tint) in parts)
        {
            // Taken before this part's vertices are added, to shift its indices: after one
            // 24-vertex box, index 5 of the next part becomes 29.
            int baseIndex = v.Count;
            Matrix4x4.Invert(m, out var inv);
            // The inverse transpose keeps normals perpendicular to their surfaces under uneven
            // scaling, where the plain matrix would tilt them. It needs an invertible transform; a
            // zero scale on an axis has no inverse.
            var normalMatrix = Matrix4x4.Transpose(inv);
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                v.Add(Vector3.Transform(mesh.vertices[i], m));
                n.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix)));
                uv.Add(mesh.uv[i]);
                // A mesh without colours counts as white, so its vertices take the tint unchanged.
                var mc = mesh.colors?[i] ?? Color.White;
                c.Add(new Color(mc.r * tint.r, mc.g * tint.g, mc.b * tint.b, mc.a * tint.a));
            }
            foreach (var idx in mesh.triangles) t.Add(baseIndex + idx);
        }
        return new Mesh(name, v.ToArray(), n.ToArray(), uv.ToArray(), t.ToArray(), c.ToArray());
    }

    private static Mesh BuildBox(Vector3 size)
    {
        var b = new MeshData();
        var h = size / 2;
        // Maps signs to corners: for size (2, 4, 6), C(1, -1, 1) is (1, -2, 3).
        Vector3 C(float x, float y, float z) => new(x * h.X, y * h.Y, z * h.Z);
        // +X, -X, +Y, -Y, +Z, -Z faces, counter-clockwise seen from outside.
        b.Quad(C(1, -1, -1), C(1, 1, -1), C(1, 1, 1), C(1, -1, 1), Vector3.UnitX, new Vector2(size.Z, size.Y));
        b.Quad(C(-1, -1, 1), C(-1, 1, 1), C(-1, 1, -1), C(-1, -1, -1), -Vector3.UnitX, new Vector2(size.Z, size.Y));
        b.Quad(C(-1, 1, -1), C(-1, 1, 1), C(1, 1, 1), C(1, 1, -1), Vector3.UnitY, new Vector2(size.X, size.Z));
        b.Quad(C(-1, -1, 1), C(-1, -1, -1), C(1, -1, -1), C(1, -1, 1), -Vector3.UnitY, new Vector2(size.X, size.Z));
        b.Quad(C(1, -1, 1), C(1, 1, 1), C(-1, 1, 1), C(-1, -1, 1), Vector3.UnitZ, new Vector2(size.X, size.Y));
        b.Quad(C(-1, -1, -1), C(-1, 1, -1), C(1, 1, -1), C(1, -1, -1), -Vector3.UnitZ, new Vector2(size.X, size.Y));
        return b.ToMesh("box");
    }

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (Cache)
        {
            // The builder runs inside the lock, so two threads cannot build the same key twice. If
            // it throws, nothing is stored and the next request tries again.
            if (!Cache.TryGetValue(key, out var m)) Cache[key] = m = make();
            return m;
        }
    }

    private sealed class MeshData
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvSize)
        {
            int i = _v.Count;
            _v.AddRange([a, b, c, d]); _n.AddRange([normal, normal, normal, normal]);
            // Corners must go round the edge: a to b spans V and b to c spans U, so uvSize has to
            // list the b to c length first.
            _uv.AddRange([new(0, uvSize.Y), new(0, 0), new(uvSize.X, 0), new(uvSize.X, uvSize.Y)]);
            AddQuadIndices(i, a, b, c, normal);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            int i = _v.Count;
            _v.AddRange([a, b, c, d]); _n.AddRange([na, nb, nc, nd]);
            _uv.AddRange([new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);
            // The averaged normal only decides the winding; the four given normals are what gets
            // stored.
            AddQuadIndices(i, a, b, c, Vector3.Normalize(na + nb + nc + nd));
        }

        public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            int i = _v.Count;
            _v.AddRange([a, b, c]); _n.AddRange([normal, normal, normal]);
            _uv.AddRange([new(0.5f, 0.5f), new(0, 0), new(1, 0)]);
            var face = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(face, normal) >= 0) _t.AddRange([i, i + 1, i + 2]); else _t.AddRange([i, i + 2, i + 1]);
        }

        private void AddQuadIndices(int i, Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            // Wind the two triangles so they face along the normal whatever order the corners came in.
            var face = Vector3.Cross(b - a, c - a);
            // Only triangle a, b, c is tested; the second shares the a to c diagonal and follows
            // its result, so the quad should be flat or nearly so.
            if (Vector3.Dot(face, normal) >= 0) _t.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            else _t.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        }

        public Mesh ToMesh(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _t.ToArray());
    }
}
