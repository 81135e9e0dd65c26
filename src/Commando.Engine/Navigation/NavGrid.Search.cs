using System.Numerics;

namespace Commando.Engine;

public sealed partial class NavGrid
{
    // Search state is kept between searches and reset by a stamp, so a search allocates nothing.
    private float[] _cost = [];
    private int[] _from = [];
    private int[] _openStamp = [], _closedStamp = [];
    private int _stamp;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private static readonly (int Dx, int Dz, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.41421356f), (1, -1, 1.41421356f), (-1, 1, 1.41421356f), (-1, -1, 1.41421356f),
    ];

    /// <summary>Searches give up after this many expanded cells.</summary>
    public int SearchLimit { get; set; } = 20000;

    private void InitSearch()
    {
        int n = Width * Depth;
        _cost = new float[n]; _from = new int[n]; _openStamp = new int[n]; _closedStamp = new int[n];
        // Sized once with the grid, so the first long search of a fight does not grow them in play.
        _open.EnsureCapacity(Math.Min(n, SearchLimit) * 2);
        _cells.Capacity = n;
    }

    /// <summary>
    /// Finds a path from <paramref name="start"/> to <paramref name="goal"/> and writes its corners (the goal last) into
    /// <paramref name="path"/>. A start or goal on a blocked cell moves to the nearest walkable one. False when no path exists.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        path.Clear();
        if (!NearestWalkable(start, out var s) || !NearestWalkable(goal, out var g)) return false;
        int startIndex = s.Z * Width + s.X, goalIndex = g.Z * Width + g.X;
        if (!Search(startIndex, goalIndex)) return false;
        _cells.Clear();
        for (int c = goalIndex; c != startIndex; c = _from[c]) _cells.Add(c);
        _cells.Add(startIndex);
        _cells.Reverse();
        Smooth(start, goal, goalIndex, path);
        return true;
    }

    private bool Search(int start, int goal)
    {
        if (++_stamp == int.MaxValue) { Array.Clear(_openStamp); Array.Clear(_closedStamp); _stamp = 1; }
        _open.Clear();
        _cost[start] = 0; _from[start] = start; _openStamp[start] = _stamp;
        _open.Enqueue(start, Heuristic(start, goal));
        int expanded = 0;
        while (_open.TryDequeue(out int cell, out _))
        {
            if (_closedStamp[cell] == _stamp) continue;
            if (cell == goal) return true;
            _closedStamp[cell] = _stamp;
            if (++expanded > SearchLimit) return false;
            int cx = cell % Width, cz = cell / Width;
            foreach (var (dx, dz, stepCost) in Steps)
            {
                int nx = cx + dx, nz = cz + dz;
                if (!IsWalkable(nx, nz)) continue;
                // No cutting corners past a blocked cell.
                if (dx != 0 && dz != 0 && (!IsWalkable(cx + dx, cz) || !IsWalkable(cx, cz + dz))) continue;
                int n = nz * Width + nx;
                if (_closedStamp[n] == _stamp) continue;
                float cost = _cost[cell] + stepCost;
                if (_openStamp[n] == _stamp && cost >= _cost[n]) continue;
                _openStamp[n] = _stamp; _cost[n] = cost; _from[n] = cell;
                _open.Enqueue(n, cost + Heuristic(n, goal));
            }
        }
        return false;
    }

    /// <summary>Weight of the distance estimate: above 1 the search expands far fewer cells for a path a little longer
    /// than the shortest, which string pulling mostly straightens again.</summary>
    public float HeuristicWeight { get; set; } = 1.5f;

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % Width - b % Width), dz = Math.Abs(a / Width - b / Width);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * HeuristicWeight;
    }

    // String pulling: from each kept corner, skip ahead to the farthest cell still in a clear line.
    private void Smooth(Vector3 start, Vector3 goal, int goalIndex, List<Vector3> path)
    {
        int anchor = 0;
        var from = CellCenter(_cells[0] % Width, _cells[0] / Width);
        while (anchor < _cells.Count - 1)
        {
            int next = anchor + 1;
            for (int k = _cells.Count - 1; k > anchor + 1; k--)
            {
                var p = CellCenter(_cells[k] % Width, _cells[k] / Width);
                if (HasLineOfSight(from, p)) { next = k; break; }
            }
            from = CellCenter(_cells[next] % Width, _cells[next] / Width);
            path.Add(next == _cells.Count - 1 && IsWalkable(goal) ? new Vector3(goal.X, FloorY, goal.Z) : from);
            anchor = next;
        }
        if (path.Count == 0) path.Add(IsWalkable(goal) ? new Vector3(goal.X, FloorY, goal.Z)
            : CellCenter(goalIndex % Width, goalIndex / Width));
    }

    /// <summary>True when a straight walk between two floor points crosses only walkable cells (sampled at a quarter cell).</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        float len = d.Length();
        int samples = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.25f)));
        for (int i = 0; i <= samples; i++)
        {
            float t = i / (float)samples;
            var p = new Vector3(a.X + d.X * t, FloorY, a.Z + d.Y * t);
            if (!IsWalkable(p)) return false;
        }
        return true;
    }
}
