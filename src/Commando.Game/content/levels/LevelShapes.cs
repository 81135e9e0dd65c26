using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Level object shapes the engine's primitives do not cover: a rocky hill and a ridge tent. Flat-shaded (one normal
/// per face), centred on the origin like the primitives, cached by size. Metres.
/// </summary>
public static class LevelShapes
{
    private static readonly Dictionary<(string, Vector3), Mesh> Cache = new();
    // Radius of each corner of a hill as a share of its half-width, so the outline is a crag, not a perfect cone.
    private static readonly float[] HillCorners = [1f, 0.82f, 0.97f, 0.76f, 0.92f, 0.85f, 1f];

    /// <summary>A truncated seven-sided cone, <paramref name="size"/> X by Z at the foot and Y high.</summary>
    public static Mesh Hill(Vector3 size) => Cached("hill", size, () =>
    {
        var faces = new Faces();
        int n = HillCorners.Length;
        float h = size.Y / 2;
        Vector3 Foot(int i) => Corner(i, size.X / 2, size.Z / 2, -h);
        Vector3 Top(int i) => Corner(i, size.X * 0.14f, size.Z * 0.14f, h);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            faces.Quad(Foot(i), Top(i), Top(j), Foot(j));
            faces.Tri(new Vector3(0, h, 0), Top(j), Top(i));
        }
        return faces.ToMesh("hill");
    });

    /// <summary>A tent: a ridge along Z, <paramref name="size"/> X wide at the ground and Y high at the ridge.</summary>
    public static Mesh Tent(Vector3 size) => Cached("tent", size, () =>
    {
        var faces = new Faces();
        float w = size.X / 2, h = size.Y / 2, d = size.Z / 2;
        Vector3 Left(float z) => new(-w, -h, z);
        Vector3 Right(float z) => new(w, -h, z);
        Vector3 Ridge(float z) => new(0, h, z);
        faces.Quad(Left(-d), Ridge(-d), Ridge(d), Left(d));
        faces.Quad(Right(d), Ridge(d), Ridge(-d), Right(-d));
        faces.Tri(Left(d), Ridge(d), Right(d));
        faces.Tri(Right(-d), Ridge(-d), Left(-d));
        return faces.ToMesh("tent");
    });

    /// <summary>A pipe lying along the longer of <paramref name="size"/>'s X and Z, as thick as the smaller of its other two
    /// sides.</summary>
    public static Mesh Pipe(Vector3 size) => Cached("pipe", size, () =>
    {
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, radius = MathF.Min(size.Y, alongX ? size.Z : size.X) / 2;
        var turn = alongX ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)
        : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var m = new ModelBuilder().Part(PipeMaterial, Meshes.Cylinder(radius, length, 6), Matrix4x4.CreateFromQuaternion(turn));
        // A flange every six metres breaks the long run into lengths of pipe.
        int flanges = (int)Math.Clamp(length / 6f, 0f, 50f);
        for (int i = 0; i < flanges; i++)
        {
            float at = -length / 2 + 3f + 6f * i;
            var c = alongX ? new Vector3(at, 0, 0) : new Vector3(0, 0, at);
            m.Part(PipeMaterial, Meshes.Cylinder(radius * 1.35f, 0.06f, 6),
            Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(c));
        }
        return m.Build("pipe")[0].Mesh;
    });

    private static readonly Material PipeMaterial = new("pipe-shape", Color.White);

    private static Vector3 Corner(int i, float rx, float rz, float y)
    {
        float a = MathF.Tau * i / HillCorners.Length, k = HillCorners[i];
        return new Vector3(MathF.Cos(a) * rx * k, y, MathF.Sin(a) * rz * k);
    }

    private static Mesh Cached(string kind, Vector3 size, Func<Mesh> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((kind, size), out var m)) Cache[(kind, size)] = m = make();
            return m;
        }
    }

    /// <summary>Faces wound to look away from the shape's centre axis, each with its own normal.</summary>
    private sealed class Faces
    {
        private readonly List<Vector3> _v = new(), _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _t = new();

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centre = (a + b + c) / 3;
            // Outward: away from the vertical axis for the sides, away from the middle height for caps and ends.
            var outward = new Vector3(centre.X, 0, centre.Z);
            if (outward.LengthSquared() < 1e-6f || MathF.Abs(normal.Y) > 0.99f) outward = centre;
            if (Vector3.Dot(normal, outward) < 0) { (b, c) = (c, b); normal = -normal; }
            int i = _v.Count;
            _v.AddRange([a, b, c]);
            _n.AddRange([normal, normal, normal]);
            _uv.AddRange([new(a.X + a.Z, a.Y), new(b.X + b.Z, b.Y), new(c.X + c.Z, c.Y)]);
            _t.AddRange([i, i + 1, i + 2]);
        }

        public Mesh ToMesh(string name) => new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _t.ToArray());
    }
}
