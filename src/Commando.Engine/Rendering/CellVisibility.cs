using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Which parts of a level's ground can be seen from where, for skipping what lies behind walls. The ground is a grid
/// of square cells on the XZ plane, some of them solid from the floor (y = 0) up to <see cref="Height"/>; from each
/// open cell, the cells a straight line of sight reaches are found by casting rays through the grid, the first time
/// an eye stands in that cell, and kept. A box is hidden only when the eye and the whole box are below the solid
/// cells' top and no cell under the box is seen from the eye's cell; everything else (an eye outside the grid or
/// inside a solid cell, anything reaching above the walls, anything beside the grid) counts as seen.
/// Put one on an object of the scene; the renderer uses the first live one. Main thread only.
/// </summary>
public sealed class CellVisibility : Component
{
    /// <summary>How far above <see cref="Height"/> a box may reach and still be hidden, metres (a roof slab on a wall).</summary>
    public const float HeightAllowance = 0.5f;

    // Eye points per cell, as fractions of a side: its centre and four points near its corners.
    private static readonly Vector2[] EyePoints =
        [new(0.5f, 0.5f), new(0.05f, 0.05f), new(0.95f, 0.05f), new(0.05f, 0.95f), new(0.95f, 0.95f)];
    // Rays are aimed at points this far apart (in cells) all round the grid's edge.
    private const float RaySpacing = 0.25f;

    private bool[] _solid = [];
    private ulong[] _seen = [];
    private bool[] _done = [];
    // The cells the rays of one eye cell reached, before growing.
    private ulong[] _hit = [];
    private int _words;
    private Vector2 _origin;

    /// <summary>Cells along X.</summary>
    public int Width { get; private set; }
    /// <summary>Cells along Z.</summary>
    public int Depth { get; private set; }
    /// <summary>The side of a cell, metres.</summary>
    public float CellSize { get; private set; } = 1f;
    /// <summary>The top of the solid cells, metres above y = 0.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// The side of the chunks the renderer cuts the scene's static geometry into, metres: smaller where rooms hide
    /// one another (fewer vertices drawn), larger in the open (fewer draw calls).
    /// </summary>
    public float ChunkSize { get; set; } = StaticGeometry.ChunkSize;

    /// <summary>
    /// Sets the grid: cell (x, z) covers world X from origin.X + x·cellSize and Z from origin.Y + z·cellSize, one
    /// cell size on; <paramref name="solid"/> holds Width·Depth flags, row by row along X. Forgets what was seen.
    /// </summary>
    public void Set(Vector2 origin, float cellSize, int width, int depth, bool[] solid, float height)
    {
        if (width <= 0 || depth <= 0 || solid.Length != width * depth)
            throw new ArgumentException("the solid flags must cover the grid", nameof(solid));
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        (_origin, CellSize, Width, Depth, Height) = (origin, cellSize, width, depth, height);
        _solid = (bool[])solid.Clone();
        _words = (width * depth + 63) / 64;
        // Sized for every cell at once, so the first visit of a cell in play allocates nothing.
        _seen = new ulong[_words * width * depth];
        _done = new bool[width * depth];
        _hit = new ulong[_words];
    }

    /// <summary>The cell holding a world point, or (-1, -1) outside the grid.</summary>
    public (int X, int Z) CellOf(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - _origin.X) / CellSize), z = (int)MathF.Floor((p.Z - _origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth ? (x, z) : (-1, -1);
    }

    /// <summary>True when a cell can be seen from somewhere in another (both inside the grid; a solid cell's faces count).</summary>
    public bool Sees((int X, int Z) from, (int X, int Z) to)
    {
        int row = Row(from.X + from.Z * Width);
        int i = to.X + to.Z * Width;
        return (_seen[row + (i >> 6)] & (1UL << (i & 63))) != 0;
    }

    /// <summary>How many cells can be seen from a cell inside the grid, itself included.</summary>
    public int SeenCount((int X, int Z) from)
    {
        int row = Row(from.X + from.Z * Width), n = 0;
        for (int w = 0; w < _words; w++) n += System.Numerics.BitOperations.PopCount(_seen[row + w]);
        return n;
    }

    /// <summary>False only when nothing of the world box <paramref name="b"/> can be seen from <paramref name="eye"/>.</summary>
    public bool MaySee(Vector3 eye, Bounds b)
    {
        if (Width == 0 || eye.Y >= Height || b.max.Y > Height + HeightAllowance) return true;
        var (ex, ez) = CellOf(eye);
        if (ex < 0 || _solid[ex + ez * Width]) return true;
        int x0 = (int)MathF.Floor((b.min.X - _origin.X) / CellSize), x1 = (int)MathF.Floor((b.max.X - _origin.X) / CellSize);
        int z0 = (int)MathF.Floor((b.min.Z - _origin.Y) / CellSize), z1 = (int)MathF.Floor((b.max.Z - _origin.Y) / CellSize);
        if (x0 < 0 || z0 < 0 || x1 >= Width || z1 >= Depth) return true;
        int row = Row(ex + ez * Width);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = x + z * Width;
                if ((_seen[row + (i >> 6)] & (1UL << (i & 63))) != 0) return true;
            }
        return false;
    }

    // The start of a cell's row of seen flags, cast the first time it is asked for.
    private int Row(int cell)
    {
        int row = cell * _words;
        if (!_done[cell]) { Cast(cell, row); _done[cell] = true; }
        return row;
    }

    private void Cast(int cell, int row)
    {
        int cx = cell % Width, cz = cell / Width;
        var span = _seen.AsSpan(row, _words);
        var hit = _hit;
        Array.Clear(hit);
        foreach (var e in EyePoints)
        {
            var from = new Vector2(cx + e.X, cz + e.Y);
            for (float t = 0; t < Width; t += RaySpacing) { March(from, new Vector2(t, 0), hit); March(from, new Vector2(t, Depth), hit); }
            for (float t = 0; t < Depth; t += RaySpacing) { March(from, new Vector2(0, t), hit); March(from, new Vector2(Width, t), hit); }
        }
        // Open cells are grown by a cell all round: a line of sight between two rays, or past a corner a ray just missed, is kept.
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                int i = x + z * Width;
                if (!Has(hit, i)) continue;
                Mark(span, i);
                // Only from open cells: grown from a wall, sight would leak through it into the room behind.
                if (_solid[i]) continue;
                for (int dz = -1; dz <= 1; dz++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, nz = z + dz;
                        if (nx >= 0 && nz >= 0 && nx < Width && nz < Depth) Mark(span, nx + nz * Width);
                    }
            }
    }

    /// <summary>
    /// Walks the cells a ray crosses (grid units) from its start toward a point on the edge, up to and including the
    /// first solid one.
    /// </summary>
    private void March(Vector2 from, Vector2 to, ulong[] hit)
    {
        var d = to - from;
        int x = Math.Clamp((int)from.X, 0, Width - 1), z = Math.Clamp((int)from.Y, 0, Depth - 1);
        int stepX = Math.Sign(d.X), stepZ = Math.Sign(d.Y);
        float tDeltaX = stepX != 0 ? MathF.Abs(1 / d.X) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1 / d.Y) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - from.X) * tDeltaX : stepX < 0 ? (from.X - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - from.Y) * tDeltaZ : stepZ < 0 ? (from.Y - z) * tDeltaZ : float.PositiveInfinity;
        while (true)
        {
            int i = x + z * Width;
            hit[i >> 6] |= 1UL << (i & 63);
            if (_solid[i]) return;
            if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
            if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
        }
    }

    private static bool Has(ulong[] bits, int i) => (bits[i >> 6] & (1UL << (i & 63))) != 0;
    private static void Mark(Span<ulong> bits, int i) => bits[i >> 6] |= 1UL << (i & 63);
}
