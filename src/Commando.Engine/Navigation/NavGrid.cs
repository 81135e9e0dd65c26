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
    /// <summary>Cells along x.</summary>
    public int Width { get; }
    /// <summary>Cells along z.</summary>
    public int Depth { get; }
    /// <summary>Side of a cell, metres.</summary>
    public float CellSize { get; }
    /// <summary>Height of the floor the agents walk on.</summary>
    public float FloorY { get; }
    /// <summary>Number of blocked cells.</summary>
    public int BlockedCount { get; private set; }

    /// <summary>
    /// Builds the grid over <paramref name="min"/>..<paramref name="max"/> (x and z, metres) on the floor at
    /// <paramref name="floorY"/> from the scene's solid colliders on <paramref name="obstacleMask"/> (triggers and moving
    /// rigid bodies do not block), and makes it the runtime's grid. Works while the scene is still being built: it reads
    /// the colliders' shapes and transforms, not the physics world.
    /// </summary>
    public static NavGrid Build(Scene scene, Vector2 min, Vector2 max, float floorY, float cellSize = 0.5f, float agentRadius = 0.4f,
        int obstacleMask = Layers.AllMask)
    {
        var colliders = new List<Collider>();
        foreach (var root in scene.GetRootGameObjects()) colliders.AddRange(root.GetComponentsInChildren<Collider>(true));
        return Build(colliders, min, max, floorY, cellSize, agentRadius, obstacleMask);
    }

    /// <summary>Builds the grid from the colliders of the scene being built (or, outside a build, the active scene).</summary>
    public static NavGrid Build(Vector2 min, Vector2 max, float floorY, float cellSize = 0.5f, float agentRadius = 0.4f,
        int obstacleMask = Layers.AllMask)
    {
        var scene = Runtime.Require().Scenes.SceneForNewObjects;
        return scene is null
            ? Build(Array.Empty<Collider>(), min, max, floorY, cellSize, agentRadius, obstacleMask)
            : Build(scene, min, max, floorY, cellSize, agentRadius, obstacleMask);
    }

    /// <summary>Builds the grid from the given colliders (see the scene overload).</summary>
    public static NavGrid Build(IEnumerable<Collider> colliders, Vector2 min, Vector2 max, float floorY, float cellSize = 0.5f,
        float agentRadius = 0.4f, int obstacleMask = Layers.AllMask)
    {
        if (cellSize <= 0.05f) throw new ArgumentOutOfRangeException(nameof(cellSize));
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        int d = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        var grid = new NavGrid(new Vector3(min.X, floorY, min.Y), w, d, cellSize, floorY);
        foreach (var c in colliders)
        {
            if (c.isTrigger || (obstacleMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.gameObject.GetComponent<Rigidbody>() is { isKinematic: false }) continue;
            var b = c.LocalBoundsInWorld();
            // Only what stands between knee and head height is in the way; the floor and overhead beams are not.
            if (b.max.Y < floorY + 0.3f || b.min.Y > floorY + 1.8f) continue;
            grid.BlockBox(b.min.X - agentRadius, b.min.Z - agentRadius, b.max.X + agentRadius, b.max.Z + agentRadius);
        }
        Current = grid;
        return grid;
    }

    private void BlockBox(float x0, float z0, float x1, float z1)
    {
        int cx0 = Math.Max(0, (int)MathF.Ceiling((x0 - Origin.X) / CellSize - 0.5f));
        int cx1 = Math.Min(Width - 1, (int)MathF.Floor((x1 - Origin.X) / CellSize - 0.5f));
        int cz0 = Math.Max(0, (int)MathF.Ceiling((z0 - Origin.Z) / CellSize - 0.5f));
        int cz1 = Math.Min(Depth - 1, (int)MathF.Floor((z1 - Origin.Z) / CellSize - 0.5f));
        for (int z = cz0; z <= cz1; z++)
            for (int x = cx0; x <= cx1; x++)
                SetBlocked(x, z, true);
    }

    /// <summary>The centre of a cell on the floor.</summary>
    public Vector3 CellCenter(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, FloorY, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>The cell holding a world point (clamped to the grid).</summary>
    public (int X, int Z) CellOf(Vector3 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1),
        Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Depth - 1));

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
