using System.Numerics;

namespace Commando.Engine.Desktop;

/// <summary>
/// The six planes of a camera's view volume, inward-facing, for skipping what lies wholly outside it. Built from the
/// same view and projection the camera draws with (System.Numerics row vectors, depth 0..1).
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(Camera cam, float aspect)
    {
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(cam.fieldOfView * MathEx.Deg2Rad, MathF.Max(aspect, 0.01f), cam.nearClipPlane,
            cam.farClipPlane);
        var m = cam.ViewMatrix * proj;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1; _right = c4 - c1; _bottom = c4 + c2; _top = c4 - c2; _near = c3; _far = c4 - c3;
    }

    /// <summary>False only when the box lies wholly outside one of the planes (so it cannot be seen).</summary>
    public bool Intersects(Bounds b) =>
        Inside(_left, b) && Inside(_right, b) && Inside(_bottom, b) && Inside(_top, b) && Inside(_near, b) && Inside(_far, b);

    private static bool Inside(Vector4 plane, Bounds b)
    {
        var min = b.min; var max = b.max;
        // The corner furthest along the plane's normal.
        var p = new Vector3(plane.X >= 0 ? max.X : min.X, plane.Y >= 0 ? max.Y : min.Y, plane.Z >= 0 ? max.Z : min.Z);
        return plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0;
    }
}
