using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float RailHeight = 1.05f, RailBar = 0.04f, PostsPerCell = 2;
    private static readonly Color RailTint = new(0.92f, 0.92f, 0.88f), HatchTint = new(0.55f, 0.6f, 0.55f);

    /// <summary>
    /// The ship's fittings the map does not draw: the hull's paint and bow, portholes in the outer walls, a rail of posts
    /// and two bars along every deck edge over the sea, and small access hatches (a raised rim, a lid and a hand wheel)
    /// set into the open deck. Decoration only: no
    /// colliders (the edge is closed by the map's own cover and walls), and the hatches stand a few centimetres high.
    /// </summary>
    private static void AddShipFittings(LevelFile level, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        if (level.Setting != LevelSetting.Ship) return;
        AddHull(level, addPart);
        AddPortholes(level, addPart);
        float s = level.CellSize;
        var rail = ModelBuilder.Painted(LevelMaterials.Get("steel", "steel"), RailTint);
        for (int y = 0; y < level.Depth; y++)
            for (int x = 0; x < level.Map[y].Length; x++)
            {
                var cell = new Cell(x, y);
                string kind = level.KindAt(cell);
                if (kind is "void" or "wall") continue;
                foreach (var edge in Neighbours(cell))
                {
                    if (level.KindAt(edge) != "void") continue;
                    var (at, across) = Face(level, cell, edge);
                    var along = Vector3.Cross(Vector3.UnitY, across);
                    foreach (float h in new[] { RailHeight, RailHeight * 0.5f })
                        Box(Oriented(across, s, RailBar, RailBar), at + new Vector3(0, h, 0), rail);
                    for (int i = 0; i < PostsPerCell; i++)
                        Box(new Vector3(RailBar, RailHeight, RailBar),
                            at + along * s * (i / PostsPerCell - 0.25f) + new Vector3(0, RailHeight / 2, 0), rail);
                }
                if (kind == "floor" && level.Legend[level.Map[y][x]].Material == "deck" && x % 7 == 3 && y % 5 == 2
                    && OpenAround(level, cell)) Hatch(level.WorldOf(cell));
                if (level.Weather == "night") BulkheadLamps(level, cell, addPart);
            }

        void Hatch(Vector3 at)
        {
            var deck = ModelBuilder.Painted(LevelMaterials.Get("deck", "deck"), HatchTint);
            Box(new Vector3(1.1f, 0.05f, 1.1f), at + new Vector3(0, 0.025f, 0), deck);                          // rim
            Box(new Vector3(0.9f, 0.04f, 0.9f), at + new Vector3(0, 0.07f, 0), deck);                            // lid
            Box(new Vector3(0.3f, 0.03f, 0.04f), at + new Vector3(0, 0.105f, 0), rail);                          // wheel
            Box(new Vector3(0.04f, 0.03f, 0.3f), at + new Vector3(0, 0.105f, 0), rail);
        }

        void Box(Vector3 size, Vector3 centre, Color tint) => addPart(PropModels.Flat, Meshes.Box(size),
            Matrix4x4.CreateTranslation(centre), tint);
    }

    /// <summary>
    /// At night the passages' own lamps are what lights them: a lamp head high on the bulkhead every fourth cell
    /// along a passage wall, its glass glowing, so corridors read from the opening shot and from the player's eye.
    /// Only on the face toward walkable floor, a hand's breadth proud of the wall, well above head height; its face
    /// against the wall is left out.
    /// </summary>
    private static void BulkheadLamps(LevelFile level, Cell floor, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        if ((floor.X + floor.Y) % 4 != 0) return;
        float top = MathF.Min(level.WallHeight - 0.35f, 2.6f);
        foreach (var wall in Neighbours(floor))
        {
            if (level.KindAt(wall) != "wall") continue;
            var (face, across) = Face(level, floor, wall);
            addPart(LevelMaterials.Get("lamp", "lamp"), BoxWith(Oriented(across, 0.22f, 0.16f, 0.12f), BoxFaces.All & ~Facing(across)),
                Matrix4x4.CreateTranslation(face + new Vector3(0, top, 0) - across * 0.06f), Color.White);
            return;
        }
    }

    // A hatch only on plain open deck: every cell around it walkable floor, so it sits clear of walls, doors and cover.
    private static bool OpenAround(LevelFile level, Cell c)
    {
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (level.KindAt(new Cell(c.X + dx, c.Y + dy)) != "floor") return false;
        return true;
    }
}
