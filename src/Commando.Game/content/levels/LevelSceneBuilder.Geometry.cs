using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float CoverHeight = 1.0f, FloorThickness = 0.2f;

    /// <summary>Walls, cover, props and floors of the map as one mesh per material.</summary>
    private static void BuildGeometry(LevelFile level, Transform parent)
    {
        var parts = new Dictionary<Material, List<(Mesh, Matrix4x4, Color)>>();
        void Add(Material m, Vector3 size, Vector3 centre, BoxFaces shown)
        {
            if (!parts.TryGetValue(m, out var list)) parts[m] = list = new();
            list.Add((BoxWith(size, shown), Matrix4x4.CreateTranslation(centre), Color.White));
        }
        void AddPart(Material m, Mesh mesh, Matrix4x4 placement, Color tint)
        {
            if (!parts.TryGetValue(m, out var list)) parts[m] = list = new();
            list.Add((mesh, placement, tint));
        }
        float s = level.CellSize;
        for (int y = 0; y < level.Depth; y++)
        {
            for (int x = 0; x < level.Map[y].Length; x++)
            {
                var cell = new Cell(x, y);
                if (!level.Legend.TryGetValue(level.Map[y][x], out var e)) continue;
                var c = level.WorldOf(cell);
                switch (e.Kind)
                {
                    // A wall shows its top and the sides that do not meet another wall; never its foot.
                    case "wall": Add(LevelMaterials.Get(e.Material, "concrete"), new Vector3(s, level.WallHeight, s),
                        c + new Vector3(0, level.WallHeight / 2, 0), BoxFaces.Top
                        | SidesShown(cell, n => level.KindAt(n) == "wall")); break;
                }
                if (e.Kind != "void" && e.Kind != "wall")
                {
                    // A floor slab shows its top, and its edge only where nothing stands beside it.
                    string floor = FloorNameAt(level, x, y);
                    Add(LevelMaterials.Get(floor, "asphalt"), new Vector3(s, FloorThickness, s), c - new Vector3(0, FloorThickness / 2, 0),
                        BoxFaces.Top | SidesShown(cell, n => level.KindAt(n) != "void"));
                }
            }
        }
        var indoor = IndoorCells(level);
        AddCornerShade(level, AddPart);
        AddProps(level, indoor, AddPart);
        AddDoorways(level, indoor, AddPart);
        AddTrims(level, indoor, AddPart);
        AddShipFittings(level, AddPart);
        AddOutposts(level, indoor, AddPart);
        var overhead = new Dictionary<Material, List<(Mesh, Matrix4x4, Color)>>();
        AddCeilings(level, indoor, (m, mesh, centre) =>
        {
            if (!overhead.TryGetValue(m, out var list)) overhead[m] = list = new();
            list.Add((mesh, Matrix4x4.CreateTranslation(centre), Color.White));
        });
        AddHospitalSigns(level, indoor, AddPart);
        foreach (var (material, list) in parts) AddStatic(level, parent, material, list, "", Layers.Default);
        foreach (var (material, list) in overhead) AddStatic(level, parent, material, list, "overhead-",
            Layers.NameToLayer(GameTags.OverheadLayer));
    }

    private static void AddStatic(LevelFile level, Transform parent, Material material, List<(Mesh, Matrix4x4, Color)> list, string prefix,
        int layer)
    {
        var go = new GameObject($"Static {prefix}{material.name}") { layer = layer };
        go.transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Merge($"{level.Scene}-{prefix}{material.name}", list);
        r.material = material;
        r.isStatic = true;
    }

    /// <summary>The floor a walkable or furnished cell shows: its own material, or the floor around it.</summary>
    internal static string FloorNameAt(LevelFile level, int x, int y)
    {
        var e = level.Legend[level.Map[y][x]];
        return e.Kind is "floor" or "spawn" or "enemy" && e.Material.Length > 0 ? e.Material : FloorAround(level, x, y);
    }

    /// <summary>
    /// The floor under a cell whose symbol names none (cover, props, doors, actors): the floor most of its eight
    /// neighbours show, so a crate on the street stands on asphalt and a bed in a ward on tiles.
    /// </summary>
    internal static string FloorAround(LevelFile level, int x, int y)
    {
        string? best = null;
        int bestCount = 0;
        Span<int> counts = stackalloc int[8];
        var seen = new string?[8];
        int kinds = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx == 0 && dy == 0) || ny < 0 || ny >= level.Depth || nx < 0 || nx >= level.Map[ny].Length) continue;
                if (!level.Legend.TryGetValue(level.Map[ny][nx], out var n) || n.Kind != "floor" || n.Material.Length == 0) continue;
                int k = Array.IndexOf(seen, n.Material, 0, kinds);
                if (k < 0) { k = kinds++; seen[k] = n.Material; counts[k] = 0; }
                // Side neighbours count double: they decide between a street and the grass verge beside it.
                counts[k] += dx == 0 || dy == 0 ? 2 : 1;
                if (counts[k] > bestCount) { bestCount = counts[k]; best = n.Material; }
            }
        return best ?? FloorOf(level);
    }

    /// <summary>The first floor of the legend, for cells with no floor around them.</summary>
    private static string FloorOf(LevelFile level)
    {
        foreach (var e in level.Legend.Values) if (e.Kind == "floor" && e.Material.Length > 0) return e.Material;
        return "asphalt";
    }
}
