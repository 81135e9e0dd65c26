using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// The map's props and cover as the models their materials name: joined cells of one prop symbol make one model
    /// over their whole block (two by two cells of "vehicle" are one truck), each cell of cover its own length of wall
    /// turned along its run. A prop backs onto a wall beside it (a bed's head to the wall).
    /// </summary>
    private static void AddProps(LevelFile level, HashSet<Cell> indoor, Action<Material, Mesh, Matrix4x4, Color> add)
    {
        var setting = level.Setting;
        float s = level.CellSize;
        for (int y = 0; y < level.Depth; y++)
            for (int x = 0; x < level.Map[y].Length; x++)
            {
                char symbol = level.Map[y][x];
                if (!level.Legend.TryGetValue(symbol, out var e)) continue;
                var cell = new Cell(x, y);
                int variant = x * 73 + y * 31;
                if (e.Kind == "cover")
                {
                    string kind = e.Material.Length == 0 ? "sandbag" : e.Material;
                    // Along the run: a column of cover cells turns the wall to run down the map.
                    bool down = level.KindAt(new Cell(x, y - 1)) == "cover" || level.KindAt(new Cell(x, y + 1)) == "cover";
                    var model = PropModels.Cover(kind, setting, indoor.Contains(cell), s * 0.9f, variant);
                    Place(model, level.WorldOf(cell), down ? MathF.PI / 2 : 0f, add);
                }
            }
        foreach (var (model, centre, turn) in PropPlacements(level)) Place(model, centre, turn, add);
        AddFireBodies(level, add);
    }

    /// <summary>The map's props: joined cells of one prop symbol make one model over their whole block.</summary>
    private static Dictionary<char, HashSet<Cell>> PropCells(LevelFile level)
    {
        var bySymbol = new Dictionary<char, HashSet<Cell>>();
        for (int y = 0; y < level.Depth; y++)
            for (int x = 0; x < level.Map[y].Length; x++)
                if (level.Legend.TryGetValue(level.Map[y][x], out var e) && e.Kind == "prop")
                {
                    if (!bySymbol.TryGetValue(level.Map[y][x], out var cells)) bySymbol[level.Map[y][x]] = cells = new();
                    cells.Add(new Cell(x, y));
                }
        return bySymbol;
    }

    internal static List<(ModelBuilder Model, Vector3 Centre, float Turn)> PropPlacements(LevelFile level)
    {
        var bySymbol = PropCells(level);
        var setting = level.Setting;
        float s = level.CellSize;
        var placed = new List<(ModelBuilder, Vector3, float)>();
        foreach (var (symbol, cells) in bySymbol)
        {
            string kind = level.Legend[symbol].Material.Length == 0 ? "crate" : level.Legend[symbol].Material;
            foreach (var (x0, y0, x1, y1) in Rectangles(cells, level.Width, level.Depth))
            {
                float across = (x1 - x0 + 1) * s, deep = (y1 - y0 + 1) * s;
                var centre = (level.WorldOf(new Cell(x0, y0)) + level.WorldOf(new Cell(x1, y1))) / 2;
                bool turned = deep > across;
                float length = turned ? deep : across, width = turned ? across : deep;
                var model = PropModels.Prop(kind, setting, length, width, x0 * 73 + y0 * 31);
                float turn = x0 == x1 && y0 == y1 ? BackToWall(level, new Cell(x0, y0)) : turned ? MathF.PI / 2 : 0f;
                placed.Add((model, centre, turn));
            }
        }
        return placed;
    }

    private static void Place(ModelBuilder model, Vector3 at, float turn, Action<Material, Mesh, Matrix4x4, Color> add)
    {
        var placement = Matrix4x4.CreateRotationY(turn) * Matrix4x4.CreateTranslation(at);
        foreach (var (material, mesh, m, tint) in model.Placed())
        {
            var world = m * placement;
            var shown = WithoutHiddenUnderside(mesh, world);
            // Every prop of a chunk is one draw: each part carries its surface's colour in its vertices, on one
            // shared grimy material. Lamps, glass that glows and see-through parts keep their own look.
            if (PropModels.KeepsOwnMaterial(material)) add(material, shown, world, tint);
            else add(PropModels.Flat, shown, world, ModelBuilder.Painted(material, tint));
        }
    }

    /// <summary>A part's underside lower than this above the floor never shows: every eye, a crouching one too, is above it.</summary>
    internal const float HiddenUnderside = 0.6f;

    /// <summary>
    /// <paramref name="mesh"/> without its underside when it is a plain box standing upright with its foot below
    /// <see cref="HiddenUnderside"/> once placed by <paramref name="world"/>: a crate's bottom, a bed's castors, the feet of
    /// lockers and engines. Anything else as it is.
    /// </summary>
    internal static Mesh WithoutHiddenUnderside(Mesh mesh, Matrix4x4 world)
    {
        const float Tolerance = 1e-3f;
        if (mesh.name != "box" || mesh.vertices.Length != 24) return mesh;
        bool upright = MathF.Abs(world.M21) < Tolerance && MathF.Abs(world.M22 - 1f) < Tolerance && MathF.Abs(world.M23) < Tolerance;
        var size = mesh.bounds.size;
        if (!upright || world.M42 - size.Y / 2 >= HiddenUnderside) return mesh;
        return BoxWith(size, BoxFaces.All & ~BoxFaces.Bottom);
    }

    // The turn about Y that puts a model's −X end against a wall beside the cell; none when no wall is beside it.
    // Cells to the right lie toward world −X and cells further down toward world −Z (see LevelFile.WorldOf).
    private static float BackToWall(LevelFile level, Cell c)
    {
        if (level.KindAt(new Cell(c.X + 1, c.Y)) == "wall") return 0f;
        if (level.KindAt(new Cell(c.X - 1, c.Y)) == "wall") return MathF.PI;
        if (level.KindAt(new Cell(c.X, c.Y - 1)) == "wall") return MathF.PI / 2;
        if (level.KindAt(new Cell(c.X, c.Y + 1)) == "wall") return -MathF.PI / 2;
        return 0f;
    }
}
