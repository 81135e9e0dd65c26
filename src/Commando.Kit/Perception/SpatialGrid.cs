using System.Numerics;

namespace Commando.Kit;

/// <summary>
/// A uniform grid over the ground plane (x and z) that answers "what is near this point" without looking at
/// everything: items are dropped into square cells of <see cref="CellSize"/> metres, and a query visits only the cells
/// its circle touches. Refilled whole by its owner (<see cref="Clear"/> then <see cref="Add"/>); keeps its cells' lists
/// from fill to fill, so steady use allocates nothing. Results come in a fixed order for a given fill. Main thread.
/// </summary>
public sealed class SpatialGrid<T> where T : class
{
    private readonly Dictionary<long, List<T>> _cells = new();
    private readonly List<List<T>> _filled = new();

    /// <param name="cellSize">Side of a cell, metres; about the radius of the usual query.</param>
    public SpatialGrid(float cellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell needs a positive size.");
        CellSize = cellSize;
    }

    public float CellSize { get; }

    /// <summary>Items in the grid since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Empties every cell, keeping their room.</summary>
    public void Clear()
    {
        foreach (var list in _filled) list.Clear();
        _filled.Clear();
        Count = 0;
    }

    /// <summary>Puts <paramref name="item"/> in the cell under <paramref name="position"/> (its height is ignored).</summary>
    public void Add(T item, Vector3 position)
    {
        long key = Key(Cell(position.X), Cell(position.Z));
        if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = Spare() ?? new List<T>(8);
        if (list.Count == 0) _filled.Add(list);
        list.Add(item);
        Count++;
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every item of the cells that the circle of <paramref name="radius"/> metres
    /// around <paramref name="centre"/> touches: a superset of the items within the circle, which the caller then
    /// measures itself. Returns how many were added.
    /// </summary>
    public int Query(Vector3 centre, float radius, List<T> results)
    {
        int added = 0;
        if (Count == 0 || !(radius >= 0f)) return 0;
        int x0 = Cell(centre.X - radius), x1 = Cell(centre.X + radius);
        int z0 = Cell(centre.Z - radius), z1 = Cell(centre.Z + radius);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!_cells.TryGetValue(Key(x, z), out var list)) continue;
                results.AddRange(list);
                added += list.Count;
            }
        return added;
    }

    /// <summary>
    /// The list of a cell empty in this fill, taken from it: soldiers walking into cells they never stood in would
    /// otherwise make a list for each, frame after frame of a level. Null when every list holds something.
    /// </summary>
    private List<T>? Spare()
    {
        foreach (var (key, list) in _cells)
        {
            if (list.Count != 0) continue;
            _cells.Remove(key);
            return list;
        }
        return null;
    }

    private int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
