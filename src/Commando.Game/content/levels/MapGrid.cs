namespace Commando.Game.Content.Levels;

/// <summary>
/// The walkable grid of a level's map (one cell per map symbol) and A* paths over it (8 neighbours, no corner cutting past walls). Built once per
/// level load; path queries allocate only their result.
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

    /// <summary>The cells from <paramref name="from"/> to <paramref name="to"/>, both included, or empty when there is no way.</summary>
    public List<Cell> Path(Cell from, Cell to)
    {
        var result = new List<Cell>();
        if (!Walkable(from) || !Walkable(to)) return result;
        var open = new PriorityQueue<Cell, float>();
        var cost = new Dictionary<Cell, float> { [from] = 0 };
        var came = new Dictionary<Cell, Cell>();
        open.Enqueue(from, 0);
        while (open.TryDequeue(out var c, out _))
        {
            if (c == to)
            {
                for (var p = to; p != from; p = came[p]) result.Add(p);
                result.Add(from);
                result.Reverse();
                return result;
            }
            foreach (var n in Neighbours(c))
            {
                float step = n.X != c.X && n.Y != c.Y ? 1.4142f : 1f;
                float g = cost[c] + step;
                if (cost.TryGetValue(n, out var old) && old <= g) continue;
                cost[n] = g;
                came[n] = c;
                float h = MathF.Sqrt((n.X - to.X) * (n.X - to.X) + (n.Y - to.Y) * (n.Y - to.Y));
                open.Enqueue(n, g + h);
            }
        }
        return result;
    }
}
