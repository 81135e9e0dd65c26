using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float SkirtingHeight = 0.12f, TrimDepth = 0.025f, CorniceHeight = 0.08f;
    private const float WindowWidth = 1.2f, WindowHeight = 1.1f, SillHeight = 1.0f, WindowFrame = 0.07f;

    // Glass lit by the sky behind it: bright by day, a deep blue with a little light in it by night.
    private static readonly Material DaylitGlass = new("window-day", Color.Rgb(150, 185, 210)) { emission = Color.Rgb(80, 105, 130) };
    private static readonly Material NightGlass = new("window-night", Color.Rgb(24, 34, 58)) { emission = Color.Rgb(16, 24, 46) };
    private static readonly Color SkirtingTint = new(0.28f, 0.27f, 0.25f), FrameTint = new(0.86f, 0.86f, 0.84f);
    // Seen from outside the glass is dark: the room behind it is dimmer than the day.
    private static readonly Color GlassFromOutside = Color.Rgb(46, 58, 70);

    /// <summary>
    /// The finish of the rooms: a dark skirting along the foot of every wall a room meets and a pale cornice under its
    /// ceiling, and windows in the outer walls (every other cell of a wall with a room on one side and the outdoors or
    /// the map's edge on the other): a framed pane on each face that looks out, its glass glowing with the day or
    /// the night outside. Decoration only: nothing here has a collider, and nothing stands out further than a few
    /// centimetres from a wall.
    /// </summary>
    private static void AddTrims(LevelFile level, HashSet<Cell> indoor, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        if (indoor.Count == 0) return;
        var glass = level.Weather is "night" or "storm" ? NightGlass : DaylitGlass;
        float s = level.CellSize, h = level.WallHeight;
        foreach (var room in indoor)
            foreach (var wallCell in Neighbours(room))
            {
                if (level.KindAt(wallCell) != "wall") continue;
                var (face, across) = Face(level, wallCell, room);
                // Skirting and cornice, a cell long, on the room's side of the wall.
                Trim(face + new Vector3(0, SkirtingHeight / 2, 0), SkirtingHeight, SkirtingTint);
                Trim(face + new Vector3(0, h - CeilingThickness - CorniceHeight / 2, 0), CorniceHeight, FrameTint);
                // Only the face that shows: a run of them along a wall joins into one quad in the level's meshes.
                void Trim(Vector3 centre, float height, Color tint)
                {
                    var along = Vector3.Cross(Vector3.UnitY, across) * (s / 2);
                    var front = centre + across * TrimDepth;
                    var rise = new Vector3(0, height / 2, 0);
                    Vector3[] corners = [front - along - rise, front + along - rise, front + along + rise, front - along + rise];
                    var uvs = corners.Select(p => new Vector2(Vector3.Dot(p, Vector3.Normalize(along)), p.Y)).ToArray();
                    addPart(PropModels.Flat, Strip("trim", corners, across, uvs, [Color.White, Color.White, Color.White, Color.White]),
                        Matrix4x4.Identity, ModelBuilder.Painted(LevelMaterials.Get("plaster", "plaster"), tint));
                }

                if (!HasWindow(level, indoor, wallCell, room, out var outside)) continue;
                Window(face, across, glass, Color.White);
                if (level.KindAt(outside) != "void") Window(Face(level, wallCell, outside).Point, -across, PropModels.Flat,
                    GlassFromOutside);
            }

        void Window(Vector3 face, Vector3 across, Material pane, Color paneTint)
        {
            var mid = face + new Vector3(0, SillHeight + WindowHeight / 2, 0);
            var frameColour = ModelBuilder.Painted(LevelMaterials.Get("plaster", "plaster"), FrameTint);
            var along = Vector3.Cross(Vector3.UnitY, across);
            // Each piece shows only the faces an eye on the floor can see: the glass and the glazing bar their fronts,
            // the jambs their fronts and sides, the head its front and underside, the sill its front and top. The ends
            // of the head and the sill meet the jambs; the tops of the jambs stand above every eye, their feet below.
            BoxFaces front = Facing(across), sides = Facing(along) | Facing(-along);
            Box(pane, Oriented(across, WindowWidth, WindowHeight, 0.01f), mid + across * 0.005f, paneTint, front);
            foreach (float side in new[] { -1f, 1f })
            {
                Box(PropModels.Flat, Oriented(across, WindowFrame, WindowHeight + 2 * WindowFrame, 0.04f),
                    mid + along * side * (WindowWidth + WindowFrame) / 2 + across * 0.02f, frameColour, front | sides);
                Box(PropModels.Flat, Oriented(across, WindowWidth, WindowFrame, side < 0 ? 0.08f : 0.04f),
                    mid + new Vector3(0, side * (WindowHeight + WindowFrame) / 2, 0) + across * (side < 0 ? 0.04f : 0.02f), frameColour,
                    front | (side < 0 ? BoxFaces.Top : BoxFaces.Bottom));
            }
            // The glazing bar across the middle.
            Box(PropModels.Flat, Oriented(across, WindowWidth, 0.03f, 0.02f), mid + across * 0.01f, frameColour, front);
        }

        void Box(Material m, Vector3 size, Vector3 centre, Color tint, BoxFaces shown) =>
            addPart(m, BoxWith(size, shown), Matrix4x4.CreateTranslation(centre), tint);
    }

    private static ReadOnlySpan<Cell> Neighbours(Cell c) => new Cell[] { new(c.X + 1, c.Y), new(c.X - 1, c.Y), new(c.X, c.Y + 1),
        new(c.X, c.Y - 1) };

    /// <summary>The middle of the side of <paramref name="cell"/> toward the neighbouring cell <paramref name="toward"/>, on the ground,
    /// and the unit world direction across that side.</summary>
    private static (Vector3 Point, Vector3 Across) Face(LevelFile level, Cell cell, Cell toward)
    {
        var w = level.WorldOf(cell);
        var across = Vector3.Normalize(level.WorldOf(toward) - w);
        return (w + across * level.CellSize / 2, across);
    }

    /// <summary>A box's size for a piece lying flat on a wall face that looks along <paramref name="across"/>.</summary>
    private static Vector3 Oriented(Vector3 across, float length, float height, float depth) =>
        MathF.Abs(across.X) > 0.5f ? new Vector3(depth, height, length) : new Vector3(length, height, depth);

    /// <summary>
    /// True when <paramref name="wall"/> is an outer wall with a window: the room is on one side, the outdoors or the
    /// map's edge straight across on the other, it falls on every other cell, and no door or corner is beside it.
    /// </summary>
    internal static bool HasWindow(LevelFile level, HashSet<Cell> indoor, Cell wall, Cell room, out Cell outside)
    {
        outside = new Cell(2 * wall.X - room.X, 2 * wall.Y - room.Y);
        if (level.KindAt(outside) == "wall" || indoor.Contains(outside) || (wall.X + wall.Y) % 2 != 0) return false;
        // Along the wall: both neighbours must be wall (no door frame, no corner cut into the pane).
        var along = new Cell(room.Y - wall.Y, room.X - wall.X);
        return level.KindAt(new Cell(wall.X + along.X, wall.Y + along.Y)) == "wall"
            && level.KindAt(new Cell(wall.X - along.X, wall.Y - along.Y)) == "wall"
            && indoor.Contains(new Cell(room.X + along.X, room.Y + along.Y))
            && indoor.Contains(new Cell(room.X - along.X, room.Y - along.Y));
    }
}
