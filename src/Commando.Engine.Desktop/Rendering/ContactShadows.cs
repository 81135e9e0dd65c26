using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The simple shadows of moving things: a soft dark disc at the foot of each renderer that casts shadows, sized by
/// its footprint. Static geometry is shaded by the sun alone; views into the interface (previews) have no ground and
/// get none.
/// </summary>
internal static class ContactShadows
{
    /// <summary>Things wider than this (metres) are scenery and get no disc.</summary>
    private const float MaxFootprint = 6f;

    /// <summary>Draws the discs of the renderers in view as one batch; counts them into <paramref name="counts"/> when given.</summary>
    public static void Draw(List<MeshRenderer> renderers, int cullingMask, in Frustum frustum, Raylib_cs.Texture2D dot, DrawPhaseTimes? counts)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The discs are flat quads seen from above; the world's handedness flips their winding, so draw both faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        int discs = 0;
        foreach (var r in renderers)
        {
            if (!r.castShadows || r.material is { transparent: true } or { unlit: true } || (cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var b = r.worldBounds;
            float radius = MathF.Max(b.size.X, b.size.Z) * 0.9f;
            if (radius <= 0.01f || radius > MaxFootprint) continue;
            // Discs sit just above the bottom of the bounds: where a standing or resting object meets the ground.
            var c = new Vector3(b.center.X, b.min.Y + 0.02f, b.center.Z);
            if (!frustum.Intersects(new Bounds(c, new Vector3(radius * 2, 0.05f, radius * 2)))) continue;
            discs++;
            Rlgl.Color4ub(0, 0, 0, 150);
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - radius, c.Y, c.Z - radius);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - radius, c.Y, c.Z + radius);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + radius, c.Y, c.Z + radius);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + radius, c.Y, c.Z - radius);
        }
        Rlgl.End();
        counts?.Drawn(discs * 4);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
