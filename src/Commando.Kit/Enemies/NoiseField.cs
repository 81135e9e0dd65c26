using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Carries noises to the enemies along the level's walkable grid: a sound goes round walls and through open doors,
/// never through a wall, and an enemy hears it when the walking distance is within the noise's radius and its own
/// hearing. Without a grid (a bare yard) sound travels in straight lines. One field per runtime; main thread only.
/// </summary>
public sealed class NoiseField
{
    private const int Straight = 2, Diagonal = 3; // a diagonal step is about 1.5 straight ones

    private NavGrid? _grid;
    private int[] _cost = [];
    private int[] _stamp = [];
    private int _generation;
    private readonly PriorityQueue<int, int> _open = new();
    private int _lastOrigin = -1;
    private float _lastRadius;
    private int _lastBlocked;

    /// <summary>The field of the running game.</summary>
    public static NoiseField Current => Runtime.Require().Service(() => new NoiseField());

    /// <summary>Makes a noise at <paramref name="at"/> heard up to <paramref name="radius"/> metres of walking; delivers it to every live
    /// enemy in reach.</summary>
    public static void Make(Vector3 at, float radius, NoiseKind kind)
    {
        if (Runtime.Current?.TryService<EnemyRegistry>() is not { Live.Count: > 0 } registry) return;
        Current.Deliver(registry.Live, at, radius, kind);
    }

    // Nobody further than the radius as the crow flies is within it on foot: that cheap test comes first.
    private void Deliver(List<Enemy> enemies, Vector3 at, float radius, NoiseKind kind)
    {
        var noise = new Noise(at, kind, Time.time);
        var grid = NavGrid.Current;
        bool flooded = grid is not null && Flood(grid, at, radius);
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (Vector3.DistanceSquared(e.transform.position, at) > radius * radius) continue;
            float? d = flooded ? WalkingDistance(grid!, e.transform.position) : Vector3.Distance(e.transform.position, at);
            if (d is { } metres && metres <= radius) e.Hear(noise, metres);
        }
    }

    /// <summary>
    /// Metres of walking from a noise at <paramref name="at"/> to <paramref name="listener"/>, looked for up to
    /// <paramref name="reach"/> metres (at least as far as a gunshot carries, so one flood serves every listener of a
    /// shot); null when the sound does not get there. Straight metres where the level has no grid.
    /// </summary>
    public float? WalkingDistance(Vector3 at, Vector3 listener, float reach)
    {
        reach = MathF.Max(reach, NoiseRadius.Gunfire);
        var grid = NavGrid.Current;
        if (grid is null || !Flood(grid, at, reach)) return Vector3.Distance(at, listener);
        return WalkingDistance(grid, listener) is { } d && d <= reach ? d : null;
    }

    /// <summary>Metres of walking from the last flood's origin to <paramref name="p"/>, or null when the sound did not reach it.</summary>
    private float? WalkingDistance(NavGrid grid, Vector3 p)
    {
        if (!grid.NearestWalkable(p, out var cell, 2)) return null;
        int i = cell.Z * grid.Width + cell.X;
        return _stamp[i] == _generation ? _cost[i] * grid.CellSize / Straight : null;
    }

    /// <summary>Makes the field's room for the level's grid before play, so the first noise of a fight allocates nothing.</summary>
    public void Prepare()
    {
        if (NavGrid.Current is { } grid) Size(grid);
    }

    private void Size(NavGrid grid)
    {
        if (_grid == grid) return;
        _grid = grid;
        _cost = new int[grid.Width * grid.Depth];
        _stamp = new int[_cost.Length];
        _generation = 0;
        _lastOrigin = -1;
        _open.EnsureCapacity(_cost.Length);
    }

    // A Dijkstra flood out to the radius. A noise from the same cell with the same radius over an unchanged grid reuses
    // the last flood: a burst of automatic fire floods once.
    private bool Flood(NavGrid grid, Vector3 at, float radius)
    {
        if (!grid.NearestWalkable(at, out var start, 4)) return false;
        Size(grid);
        int origin = start.Z * grid.Width + start.X;
        if (origin == _lastOrigin && radius == _lastRadius && grid.BlockedCount == _lastBlocked) return true;
        _lastBlocked = grid.BlockedCount;
        _lastOrigin = origin;
        _lastRadius = radius;
        _generation++;
        int limit = (int)MathF.Ceiling(radius / grid.CellSize * Straight);
        _open.Clear();
        _cost[origin] = 0;
        _stamp[origin] = _generation;
        _open.Enqueue(origin, 0);
        int w = grid.Width;
        while (_open.TryDequeue(out int cell, out int cost))
        {
            if (cost > _cost[cell]) continue;
            int cx = cell % w, cz = cell / w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dz) == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (!grid.IsWalkable(nx, nz)) continue;
                    // No slipping diagonally between two blocked cells: that is the corner of a wall.
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(cx + dx, cz) || !grid.IsWalkable(cx, cz + dz))) continue;
                    int next = cost + (dx != 0 && dz != 0 ? Diagonal : Straight);
                    if (next > limit) continue;
                    int n = nz * w + nx;
                    if (_stamp[n] == _generation && _cost[n] <= next) continue;
                    _stamp[n] = _generation;
                    _cost[n] = next;
                    _open.Enqueue(n, next);
                }
        }
        return true;
    }
}
