using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float CeilingThickness = 0.12f, RoofThickness = 0.1f;
    /// <summary>Fewer joined cells than this under an indoor floor are a paved pad outdoors, not a room.</summary>
    internal const int SmallestRoom = 8;

    /// <summary>
    /// The ceilings over the map's rooms, each with the roof on top of it, and a lamp panel in every third cell each
    /// way. A room is a run of joined cells whose floor is one its setting builds indoors (the hospital's tiles, the
    /// compounds' concrete). Merged into the level's meshes as few boxes as the rooms' outlines allow.
    /// </summary>
    private static void AddCeilings(LevelFile level, HashSet<Cell> indoor, Action<Material, Mesh, Vector3> add)
    {
        if (indoor.Count == 0) return;
        var setting = level.Setting;
        var ceiling = LevelMaterials.Get(setting == LevelSetting.Compound ? "concrete" : "ceiling", "concrete");
        var roof = LevelMaterials.Get("roof", "roof");
        var lamp = LevelMaterials.Get("lamp", "lamp");
        float s = level.CellSize, h = level.WallHeight;
        foreach (var (x0, y0, x1, y1) in Rectangles(indoor, level.Width, level.Depth))
        {
            // World x and z fall as cells go right and down (see LevelFile.WorldOf).
            var a = level.WorldOf(new Cell(x0, y0));
            var b = level.WorldOf(new Cell(x1, y1));
            var centre = (a + b) / 2;
            var size = new Vector3((x1 - x0 + 1) * s, 0, (y1 - y0 + 1) * s);
            // The ceiling's top and the roof's underside lie on each other and never show: the renderer would fill
            // the roof's underside over every room the player looks up in, only for the ceiling to cover it.
            add(ceiling, BoxWith(size with { Y = CeilingThickness }, BoxFaces.All & ~BoxFaces.Top),
                centre + new Vector3(0, h - CeilingThickness / 2, 0));
            add(roof, BoxWith(size with { Y = RoofThickness }, BoxFaces.All & ~BoxFaces.Bottom),
                centre + new Vector3(0, h + RoofThickness / 2, 0));
        }
        foreach (var c in indoor)
            if (c.X % 3 == 1 && c.Y % 3 == 1)
                add(lamp, BoxWith(new Vector3(s * 0.3f, 0.04f, s * 0.55f), BoxFaces.All & ~BoxFaces.Top),
                    level.WorldOf(c) + new Vector3(0, h - CeilingThickness - 0.02f, 0));
    }

    /// <summary>The cells under a ceiling: joined runs of indoor floor of at least <see cref="SmallestRoom"/> cells.</summary>
    internal static HashSet<Cell> IndoorCells(LevelFile level)
    {
        var floors = LevelSettings.IndoorFloors(level.Setting);
        var candidate = new HashSet<Cell>();
        if (floors.Count == 0) return candidate;
        for (int y = 0; y < level.Depth; y++)
            for (int x = 0; x < level.Map[y].Length; x++)
            {
                if (!level.Legend.TryGetValue(level.Map[y][x], out var e) || e.Kind is "wall" or "void") continue;
                string floor = FloorNameAt(level, x, y);
                if (floors.Contains(floor)) candidate.Add(new Cell(x, y));
            }
        var rooms = new HashSet<Cell>();
        var seen = new HashSet<Cell>();
        var queue = new Queue<Cell>();
        var room = new List<Cell>();
        foreach (var start in candidate)
        {
            if (!seen.Add(start)) continue;
            room.Clear();
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var c = queue.Dequeue();
                room.Add(c);
                foreach (var n in (ReadOnlySpan<Cell>)[new(c.X + 1, c.Y), new(c.X - 1, c.Y), new(c.X, c.Y + 1), new(c.X, c.Y - 1)])
                    if (candidate.Contains(n) && seen.Add(n)) queue.Enqueue(n);
            }
            if (room.Count >= SmallestRoom) rooms.UnionWith(room);
        }
        return rooms;
    }

    /// <summary>Covers <paramref name="cells"/> with rectangles: runs along each row, joined down the rows while they keep the same
    /// ends.</summary>
    internal static List<(int X0, int Y0, int X1, int Y1)> Rectangles(HashSet<Cell> cells, int width, int depth)
    {
        var done = new List<(int X0, int Y0, int X1, int Y1)>();
        var open = new Dictionary<(int, int), int>(); // run ends -> first row
        for (int y = 0; y <= depth; y++)
        {
            var runs = new HashSet<(int, int)>();
            for (int x = 0; x < width && y < depth; x++)
            {
                if (!cells.Contains(new Cell(x, y))) continue;
                int x0 = x;
                while (x + 1 < width && cells.Contains(new Cell(x + 1, y))) x++;
                runs.Add((x0, x));
            }
            foreach (var (run, firstRow) in open.ToList())
                if (!runs.Contains(run)) { done.Add((run.Item1, firstRow, run.Item2, y - 1)); open.Remove(run); }
            foreach (var run in runs) open.TryAdd(run, y);
        }
        return done;
    }
}
