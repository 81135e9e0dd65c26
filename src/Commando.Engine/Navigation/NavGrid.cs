using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// A walkable grid over a level's floor, built from its static colliders: a cell is blocked when a solid collider
/// lies within the agent's radius of its centre between knee and head height. Cells are square, <see cref="CellSize"/>
/// metres. Paths are found with A* and pulled straight where the grid has a clear line. One grid per runtime
/// (<see cref="Current"/>), built during the scene's load. Main thread only.
/// </summary>
public sealed partial class NavGrid
{
    private readonly bool[] _blocked;

    private NavGrid(Vector3 origin, int width, int depth, float cellSize, float floorY)
    {
        Origin = origin; Width = width; Depth = depth; CellSize = cellSize; FloorY = floorY;
        _blocked = new bool[width * depth];
        InitSearch();
    }

    /// <summary>The grid of the current runtime, or null before one was built.</summary>
    public static NavGrid? Current
    {
        get => Runtime.Current?.TryService<NavGrid>();
        private set { if (value is not null) Runtime.Require().Services[typeof(NavGrid)] = value; }
    }

    /// <summary>World position of the corner of cell (0, 0), metres.</summary>
    public Vector3 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    /// <summary>Height of the floor the agents walk on.</summary>
    public float FloorY { get; }
    /// <summary>Number of blocked cells.</summary>
    public int BlockedCount { get; private set; }

    /// <summary>
    /// Builds the grid over <paramref name="min"/>..<paramref name="max"/> (x and z, metres) on the floor at
    /// <paramref name="floorY"/> from the solid colliders on <paramref name="obstacleMask"/> that have no moving rigid body,
    /// and makes it the runtime's grid. Call it from a scene builder after the level's colliders exist.
    /// </summary>
    public static NavGrid Build(Vector2 min, Vector2 max, float floorY, float cellSize = 0.5f, float agentRadius = 0.4f, int obstacleMask = Layers.AllMask)
    {
        if (cellSize <= 0.05f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int d = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        var grid = new NavGrid(new Vector3(min.X, floorY, min.Y), w, d, cellSize, floorY);
        var world = PhysicsWorld.Get();
        world.SyncTransformsIn();
        var found = new List<Collider>();
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                var c = grid.CellCenter(x, z);
                bool blocked = false;
                // Two probes: knee height catches crates and low walls, chest height catches everything taller.
                for (int probe = 0; probe < 2 && !blocked; probe++)
                {
                    var at = new Vector3(c.X, floorY + (probe == 0 ? 0.45f + agentRadius * 0.5f : 1.4f), c.Z);
                    world.OverlapSphere(at, agentRadius, found, obstacleMask);
                    foreach (var col in found)
                        if (!col.isTrigger && col.attachedRigidbody is null or { isKinematic: true }) { blocked = true; break; }
                }
                if (blocked) { grid._blocked[z * w + x] = true; grid.BlockedCount++; }
            }
        Current = grid;
        return grid;
    }

    /// <summary>The centre of a cell on the floor.</summary>
    public Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, FloorY, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>The cell holding a world point (clamped to the grid).</summary>
    public (int X, int Z) CellOf(Vector3 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1), Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Depth - 1));

    /// <summary>True when the cell is inside the grid and not blocked.</summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && !_blocked[z * Width + x];

    /// <summary>True when the point lies over a walkable cell.</summary>
    public bool IsWalkable(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - Origin.X) / CellSize), z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return IsWalkable(x, z);
    }

    /// <summary>Marks a cell blocked or free (doors, wrecks).</summary>
    public void SetBlocked(int x, int z, bool blocked)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth) return;
        ref bool b = ref _blocked[z * Width + x];
        if (b != blocked) BlockedCount += blocked ? 1 : -1;
        b = blocked;
    }

    /// <summary>The walkable cell nearest to a point, searching outward up to <paramref name="maxRing"/> cells; false when none.</summary>
    public bool NearestWalkable(Vector3 p, out (int X, int Z) cell, int maxRing = 12)
    {
        var (cx, cz) = CellOf(p);
        for (int r = 0; r <= maxRing; r++)
            for (int dz = -r; dz <= r; dz++)
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    if (IsWalkable(cx + dx, cz + dz)) { cell = (cx + dx, cz + dz); return true; }
                }
        cell = (cx, cz);
        return false;
    }
}
