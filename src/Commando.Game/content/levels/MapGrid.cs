namespace Commando.Game.Content.Levels;

/// <summary>
/// The walkable grid of a level's map (one cell per map symbol) and A* paths over it (8 neighbours, no corner cutting past walls). Built
/// once per level load; path queries allocate only their result.
/// </summary>
public sealed class MapGrid
{
    private readonly bool[] _walk;
    private static readonly (int dx, int dy)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    private MapGrid(int width, int depth, bool[] walk) { Width = width; Depth = depth; _walk = walk; }

    public int Width { get; }
    public int Depth { get; }

    public static MapGrid From(LevelFile level)
    {
        int w = level.Width, d = level.Depth;
        var walk = new bool[w * d];
        for (int y = 0; y < d; y++)
            for (int x = 0; x < w; x++)
                walk[y * w + x] = level.Walkable(new Cell(x, y));
        return new MapGrid(w, d, walk);
    }

    public bool Walkable(Cell c) => c.X >= 0 && c.Y >= 0 && c.X < Width && c.Y < Depth && _walk[c.Y * Width + c.X];

    /// <summary>Walkable neighbours of a cell; a diagonal step needs both side cells free.</summary>
    public IEnumerable<Cell> Neighbours(Cell c)
    {
        foreach (var (dx, dy) in Steps)
        {
            var n = new Cell(c.X + dx, c.Y + dy);
            if (!Walkable(n)) continue;
            if (dx != 0 && dy != 0 && (!Walkable(new Cell(c.X + dx, c.Y)) || !Walkable(new Cell(c.X, c.Y + dy)))) continue;
            yield return n;
        }
    }

    public HashSet<Cell> ReachableFrom(Cell start)
    {
        var seen = new HashSet<Cell>();
        if (!Walkable(start)) return seen;
        var queue = new Queue<Cell>();
        queue.Enqueue(start);
        seen.Add(start);
        while (queue.Count > 0)
            foreach (var n in Neighbours(queue.Dequeue()))
                if (seen.Add(n)) queue.Enqueue(n);
        return seen;
    }

    // Search buffers reused by every path query of this grid (main thread only).
    private float[]? _cost;
    private int[]? _came;
    private int[]? _stamp;
    private int _search;
    private PriorityQueue<int, float>? _open;

    /// <summary>The cells from <paramref name="from"/> to <paramref name="to"/>, both included, or empty when there is no way.</summary>
    public List<Cell> Path(Cell from, Cell to)
    {
        var result = new List<Cell>();
        Path(from, to, result);
        return result;
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the path (cleared first); no allocation once the buffers exist. Cells for
    /// which <paramref name="avoid"/> is true are treated as blocked (the start cell excepted).
    /// </summary>
    public void Path(Cell from, Cell to, List<Cell> result, Func<Cell, bool>? avoid = null)
    {
        result.Clear();
        bool Walkable(Cell c) => this.Walkable(c) && (avoid is null || c == from || !avoid(c));
        if (!Walkable(from) || !Walkable(to)) return;
        int n = Width * Depth;
        _cost ??= new float[n];
        _came ??= new int[n];
        _stamp ??= new int[n];
        // Sized for the whole grid once, so the first long path in play does not grow the queue or the result.
        _open ??= new PriorityQueue<int, float>(2 * n);
        if (result.Capacity < n) result.Capacity = n;
        _search++;
        int start = from.Y * Width + from.X, goal = to.Y * Width + to.X;
        _open.Clear();
        Visit(start, 0, -1);
        _open.Enqueue(start, 0);
        while (_open.TryDequeue(out int i, out _))
        {
            if (i == goal)
            {
                for (int p = goal; p != -1; p = _came[p]) result.Add(new Cell(p % Width, p / Width));
                result.Reverse();
                return;
            }
            var c = new Cell(i % Width, i / Width);
            foreach (var (dx, dy) in Steps)
            {
                var nb = new Cell(c.X + dx, c.Y + dy);
                if (!Walkable(nb)) continue;
                if (dx != 0 && dy != 0 && (!Walkable(new Cell(c.X + dx, c.Y)) || !Walkable(new Cell(c.X, c.Y + dy)))) continue;
                int j = nb.Y * Width + nb.X;
                float g = _cost[i] + (dx != 0 && dy != 0 ? 1.4142f : 1f);
                if (_stamp[j] == _search && _cost[j] <= g) continue;
                Visit(j, g, i);
                float h = MathF.Sqrt((nb.X - to.X) * (nb.X - to.X) + (nb.Y - to.Y) * (nb.Y - to.Y));
                _open.Enqueue(j, g + h);
            }
        }
    }

    private void Visit(int i, float cost, int came)
    {
        _stamp![i] = _search;
        _cost![i] = cost;
        _came![i] = came;
    }
}
