using System.Numerics;

namespace Commando.Engine;

public static partial class StaticGeometry
{
    /// <summary>A world-space vertex of a part.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Color);

    /// <summary>
    /// An axis-aligned rectangle facing along axis <see cref="Axis"/> (0 X, 1 Y, 2 Z) at <see cref="Plane"/>, spanning
    /// U0..U1 and V0..V1 on the next two axes in turn. Its texture coordinates are affine over the plane: Uv at
    /// (U0, V0), changing by UvPerU and UvPerV per metre.
    /// </summary>
    private struct Rect
    {
        public int Axis;
        public bool Positive;
        /// <summary>True when the triangles wind counter-clockwise seen from the side the normal points to.</summary>
        public bool FrontCcw;
        public float Plane, U0, U1, V0, V1;
        public Vector2 Uv, UvPerU, UvPerV;
        public Color Color;
        public Material Material;
        public int Layer;
        public bool Hidden;

        public readonly Vector2 UvAt(float u, float v) => Uv + UvPerU * (u - U0) + UvPerV * (v - V0);
    }

    private static float Along(Vector3 p, int axis) => axis == 0 ? p.X : axis == 1 ? p.Y : p.Z;

    /// <summary>The point on plane <paramref name="axis"/> = <paramref name="plane"/> at in-plane coordinates (u, v).</summary>
    private static Vector3 Point(int axis, float plane, float u, float v) => axis switch
    {
        0 => new Vector3(plane, u, v),
        1 => new Vector3(v, plane, u),
        _ => new Vector3(u, v, plane),
    };

    /// <summary>The axis a normal lies along, or -1 when it is not axis-aligned.</summary>
    private static int AxisOf(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X > 0.9999f && a.Y < 1e-3f && a.Z < 1e-3f) return 0;
        if (a.Y > 0.9999f && a.X < 1e-3f && a.Z < 1e-3f) return 1;
        if (a.Z > 0.9999f && a.X < 1e-3f && a.Y < 1e-3f) return 2;
        return -1;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < Epsilon;
    private static bool Near(Vector2 a, Vector2 b) => Near(a.X, b.X) && Near(a.Y, b.Y);

    /// <summary>
    /// Reads two triangles (six corners: a, b, c then d, e, f) as one flat axis-aligned rectangle with flat normals,
    /// one colour and affine texture coordinates, or says they are not one.
    /// </summary>
    private static bool TryRect(ReadOnlySpan<Corner> six, Material material, int layer, out Rect rect)
    {
        rect = default;
        var n = six[0].Normal;
        int axis = AxisOf(n);
        if (axis < 0) return false;
        float plane = Along(six[0].Position, axis);
        for (int i = 1; i < 6; i++)
            if (Vector3.DistanceSquared(six[i].Normal, n) > 1e-6f || !Near(Along(six[i].Position, axis), plane)
                || six[i].Color != six[0].Color) return false;
        int ua = (axis + 1) % 3, va = (axis + 2) % 3;
        float u0 = float.MaxValue, u1 = float.MinValue, v0 = float.MaxValue, v1 = float.MinValue;
        foreach (var c in six)
        {
            float u = Along(c.Position, ua), v = Along(c.Position, va);
            u0 = MathF.Min(u0, u); u1 = MathF.Max(u1, u); v0 = MathF.Min(v0, v); v1 = MathF.Max(v1, v);
        }
        if (u1 - u0 < Epsilon || v1 - v0 < Epsilon) return false;
        // Every corner on a corner of the box, and the two triangles covering it: their areas add up to the box's.
        double area = 0;
        for (int t = 0; t < 6; t += 3)
        {
            var cross = Vector3.Cross(six[t + 1].Position - six[t].Position, six[t + 2].Position - six[t].Position);
            area += cross.Length() / 2;
        }
        if (Math.Abs(area - (u1 - u0) * (v1 - v0)) > 1e-3 * Math.Max(1, (u1 - u0) * (v1 - v0))) return false;
        Vector2? uv00 = null, uv10 = null, uv01 = null, uv11 = null;
        foreach (var c in six)
        {
            float u = Along(c.Position, ua), v = Along(c.Position, va);
            bool atU0 = Near(u, u0), atU1 = Near(u, u1), atV0 = Near(v, v0), atV1 = Near(v, v1);
            if (!(atU0 || atU1) || !(atV0 || atV1)) return false;
            ref var slot = ref atU0 ? ref (atV0 ? ref uv00 : ref uv01) : ref (atV0 ? ref uv10 : ref uv11);
            if (slot is { } seen && !Near(seen, c.Uv)) return false;
            slot = c.Uv;
        }
        if (uv00 is not { } a || uv10 is not { } b || uv01 is not { } d || uv11 is not { } e) return false;
        var perU = (b - a) / (u1 - u0);
        var perV = (d - a) / (v1 - v0);
        if (!Near(a + perU * (u1 - u0) + perV * (v1 - v0), e)) return false;
        var face = Vector3.Cross(six[1].Position - six[0].Position, six[2].Position - six[0].Position);
        rect = new Rect
        {
            Axis = axis, Positive = Along(n, axis) > 0, FrontCcw = Vector3.Dot(face, n) > 0,
            Plane = plane, U0 = u0, U1 = u1, V0 = v0, V1 = v1,
            Uv = a, UvPerU = perU, UvPerV = perV, Color = six[0].Color, Material = material, Layer = layer,
        };
        return true;
    }
}
