using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The simple shadows of moving things: a soft dark disc on the ground under each body, sized by its footprint. The
/// renderers that share a parent (the parts of a soldier, a drum and its bands) cast one disc together, at their
/// feet; a group wider than a body casts one disc per renderer. Static geometry is shaded by the sun alone; views into
/// the interface (previews) have no ground and get none. Main thread only.
/// </summary>
internal sealed class ContactShadows
{
    /// <summary>Things wider than this (metres) are scenery and get no disc.</summary>
    private const float MaxFootprint = 6f;
    /// <summary>A group of renderers wider than this (metres) is not one body: each of them casts its own disc.</summary>
    private const float MaxBodyFootprint = 2.5f;

    private struct Group
    {
        public Vector3 Min, Max;
        public bool Split;
    }

    // Reused every frame: the group of each parent, and each group's extent.
    private readonly Dictionary<Transform, int> _groupOf = new();
    private readonly List<Group> _groups = new();
    private CellVisibility? _cells;
    private Vector3 _eye;

    /// <summary>Draws the discs in view as one batch; counts them into <paramref name="counts"/> when given.</summary>
    /// <remarks>With <paramref name="cells"/>, a disc that lies wholly in parts of the level hidden from
    /// <paramref name="eye"/> is left out, as the renderers above it are.</remarks>
    public void Draw(List<MeshRenderer> renderers, int cullingMask, in Frustum frustum, CellVisibility? cells, Vector3 eye,
        Raylib_cs.Texture2D dot, DrawPhaseTimes? counts)
    {
        _cells = cells;
        _eye = eye;
        _groupOf.Clear();
        _groups.Clear();
        foreach (var r in renderers)
        {
            if (!Casts(r, cullingMask, out var b)) continue;
            var key = r.transform.parent ?? r.transform;
            if (!_groupOf.TryGetValue(key, out int g))
            {
                _groupOf[key] = _groups.Count;
                _groups.Add(new Group { Min = b.min, Max = b.max });
                continue;
            }
            var group = _groups[g];
            group.Min = Vector3.Min(group.Min, b.min);
            group.Max = Vector3.Max(group.Max, b.max);
            _groups[g] = group;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The discs are flat quads seen from above; the world's handedness flips their winding, so draw both faces.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        int discs = 0;
        for (int i = 0; i < _groups.Count; i++)
        {
            var group = _groups[i];
            var size = group.Max - group.Min;
            if (MathF.Max(size.X, size.Z) > MaxBodyFootprint) { group.Split = true; _groups[i] = group; continue; }
            if (Disc(Bounds.FromMinMax(group.Min, group.Max), frustum)) discs++;
        }
        foreach (var r in renderers)
            if (Casts(r, cullingMask, out var b) && _groups[_groupOf[r.transform.parent ?? r.transform]].Split && Disc(b, frustum)) discs++;
        Rlgl.End();
        counts?.Drawn(discs * 4);
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static bool Casts(MeshRenderer r, int cullingMask, out Bounds b)
    {
        b = default;
        if (!r.castShadows || r.material is { transparent: true } or { unlit: true } || (cullingMask & (1 << r.gameObject.layer)) == 0)
            return false;
        b = r.worldBounds;
        float width = MathF.Max(b.size.X, b.size.Z);
        return width > 0.01f / 0.9f && width * 0.9f <= MaxFootprint;
    }

    /// <summary>One disc under a box, where a standing or resting object meets the ground; false when out of view or
    /// behind the level's walls.</summary>
    private bool Disc(Bounds b, in Frustum frustum)
    {
        float radius = MathF.Max(b.size.X, b.size.Z) * 0.9f;
        var c = new Vector3(b.center.X, b.min.Y + 0.02f, b.center.Z);
        var disc = new Bounds(c, new Vector3(radius * 2, 0.05f, radius * 2));
        if (!frustum.Intersects(disc) || _cells is not null && !_cells.MaySee(_eye, disc)) return false;
        Rlgl.Color4ub(0, 0, 0, 150);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - radius, c.Y, c.Z - radius);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - radius, c.Y, c.Z + radius);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + radius, c.Y, c.Z + radius);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + radius, c.Y, c.Z - radius);
        return true;
    }
}
