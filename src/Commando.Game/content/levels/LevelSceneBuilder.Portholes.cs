using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float PortholeRadius = 0.24f, PortholeRim = 0.06f;
    private const int PortholeSides = 8;
    // At the height of the middle of a house's window, so portholes and windows share one eye line.
    private const float PortholeCentre = SillHeight + WindowHeight / 2;
    private static readonly Color RimTint = new(0.62f, 0.5f, 0.3f);

    /// <summary>
    /// Portholes along the ship's outer walls, where a house gets its windows (see <see cref="HasWindow"/>): every other
    /// cell of a wall with a cabin, passage or hold on one side and the sea, the open deck or the map's edge on the other. From inside the
    /// glass shows the weather outside (the night's deep blue, the day's light); seen from the deck it is dark by day and glows with the
    /// cabin's lamps at night and in the squall. Decoration only, a few centimetres proud of the wall.
    /// </summary>
    private static void AddPortholes(LevelFile level, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        var inside = EnclosedCells(level);
        if (inside.Count == 0) return;
        bool dark = level.Weather is "night" or "storm";
        var glass = dark ? NightGlass : DaylitGlass;
        var litFromInside = dark ? LevelMaterials.Get("lamp", "lamp") : PropModels.Flat;
        var fromOutside = dark ? Color.White : GlassFromOutside;
        foreach (var room in inside)
            foreach (var wall in Neighbours(room))
            {
                if (level.KindAt(wall) != "wall" || !HasWindow(level, inside, wall, room, out var outside)) continue;
                var (face, across) = Face(level, wall, room);
                AddPorthole(face + new Vector3(0, PortholeCentre, 0), across, glass, Color.White, addPart);
                if (level.KindAt(outside) != "void")
                    AddPorthole(Face(level, wall, outside).Point + new Vector3(0, PortholeCentre, 0), -across, litFromInside, fromOutside,
                        addPart);
            }
    }

    /// <summary>
    /// The cells inside the ship's walls: walkable cells that cannot be reached from the map's edge or the sea
    /// without going through a wall or a door.
    /// </summary>
    internal static HashSet<Cell> EnclosedCells(LevelFile level)
    {
        var open = new HashSet<Cell>();
        var queue = new Queue<Cell>();
        for (int y = -1; y <= level.Depth; y++)
            for (int x = -1; x <= level.Width; x++)
                if (level.KindAt(new Cell(x, y)) == "void" && open.Add(new Cell(x, y))) queue.Enqueue(new Cell(x, y));
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in Neighbours(c))
                if (n.X >= 0 && n.Y >= 0 && n.X < level.Width && n.Y < level.Depth && level.KindAt(n) is not ("wall" or "door")
                    && open.Add(n)) queue.Enqueue(n);
        }
        var inside = new HashSet<Cell>();
        for (int y = 0; y < level.Depth; y++)
            for (int x = 0; x < level.Map[y].Length; x++)
                if (level.KindAt(new Cell(x, y)) is not ("wall" or "door" or "void") && !open.Contains(new Cell(x, y)))
                    inside.Add(new Cell(x, y));
        return inside;
    }

    // The glass, half a metre across, in a rim of brass, centred at centre on the wall that looks along across; front faces only.
    private static void AddPorthole(Vector3 centre, Vector3 across, Material pane, Color paneTint,
        Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        var place = Matrix4x4.CreateRotationY(MathF.Atan2(across.X, across.Z)) * Matrix4x4.CreateTranslation(centre);
        addPart(pane, PortholeGlass, place, paneTint);
        addPart(PropModels.Flat, PortholeRing, place, RimTint);
    }

    private static readonly Mesh PortholeGlass = Disc("porthole-glass", 0, PortholeRadius, 0.005f);
    private static readonly Mesh PortholeRing = Disc("porthole-rim", PortholeRadius, PortholeRadius + PortholeRim, 0.012f);

    /// <summary>A flat ring (a disc when <paramref name="inner"/> is 0) of octagonal outline facing +Z, <paramref name="proud"/> metres
    /// in front of the origin.</summary>
    private static Mesh Disc(string name, float inner, float outer, float proud)
    {
        int n = PortholeSides, rings = inner > 0 ? 2 * n : n + 1;
        var vertices = new Vector3[rings];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * (i + 0.5f) / n;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
            vertices[i] = dir * outer + new Vector3(0, 0, proud);
            if (inner > 0) vertices[n + i] = dir * inner + new Vector3(0, 0, proud);
        }
        // A disc's inner ring is its one middle vertex.
        if (inner == 0) vertices[n] = new Vector3(0, 0, proud);
        var triangles = new List<int>();
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // Counter-clockwise seen from +Z.
            if (inner == 0) { triangles.AddRange([i, j, n]); continue; }
            triangles.AddRange([i, j, n + j]);
            triangles.AddRange([i, n + j, n + i]);
        }
        var uvs = vertices.Select(v => new Vector2(v.X, v.Y)).ToArray();
        return new Mesh(name, vertices, Enumerable.Repeat(Vector3.UnitZ, rings).ToArray(), uvs, triangles.ToArray(),
            Enumerable.Repeat(Color.White, rings).ToArray());
    }
}
