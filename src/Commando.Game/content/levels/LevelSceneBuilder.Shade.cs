using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>How far from a wall's foot the floor (and up the wall) stays darkened, metres, and how dark it is in the corner.</summary>
    private const float ShadeReach = 0.7f, ShadeDepth = 0.55f;
    /// <summary>The most cells one strip runs along; twice as many in the tank base, open ground cut into large chunks.</summary>
    private const int MaxShadeRun = 4, OpenShadeRun = 8;

    /// <summary>
    /// Light baked into the corner where floor meets wall: along each straight run of floor against a wall, one strip
    /// of the run's own floor and one up the foot of the wall, each of the surface's own pattern lined up with it,
    /// whose vertex colours darken into the corner. A run is one strip of four corners every few cells, so the whole
    /// level's shading costs a few thousand vertices. The strips lie a few millimetres off their surfaces; those
    /// of the two sides of a corner at different heights, so the nearer one wins cleanly.
    /// </summary>
    internal static void AddCornerShade(LevelFile level, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        int most = level.Setting == LevelSetting.TankBase ? OpenShadeRun : MaxShadeRun;
        foreach (var side in (ReadOnlySpan<Cell>)[new(1, 0), new(-1, 0), new(0, 1), new(0, -1)])
        {
            var step = new Cell(Math.Abs(side.Y), Math.Abs(side.X));
            for (int y = 0; y < level.Depth; y++)
                for (int x = 0; x < level.Map[y].Length; x++)
                {
                    var first = new Cell(x, y);
                    var key = ShadeKey(level, first, side);
                    // A run starts where the cell before it along the wall does not continue it.
                    if (key is null || ShadeKey(level, new Cell(x - step.X, y - step.Y), side) == key) continue;
                    // In pieces of a few cells: a strip across many ground chunks would widen each one's bounds and
                    // defeat the view's culling of them.
                    var last = first;
                    for (int n = 1; ; n++)
                    {
                        var next = new Cell(last.X + step.X, last.Y + step.Y);
                        bool more = ShadeKey(level, next, side) == key;
                        if (!more || n % most == 0)
                        {
                            AddShadeRun(level, first, last, side, key.Value, addPart);
                            first = next;
                        }
                        if (!more) break;
                        last = next;
                    }
                }
        }
    }

    // What a cell's strip against the wall on one side is made of (its floor, the wall's surface), or null for none.
    private static (Material Floor, Material Wall)? ShadeKey(LevelFile level, Cell c, Cell side)
    {
        string kind = level.KindAt(c);
        var wall = new Cell(c.X + side.X, c.Y + side.Y);
        if (kind is "void" or "wall" || level.KindAt(wall) != "wall") return null;
        return (LevelMaterials.Get(FloorNameAt(level, c.X, c.Y), "asphalt"),
            LevelMaterials.Get(level.Legend[level.Map[wall.Y][wall.X]].Material, "concrete"));
    }

    private static void AddShadeRun(LevelFile level, Cell first, Cell last, Cell side, (Material Floor, Material Wall) surfaces,
        Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        float half = level.CellSize / 2;
        var (start, across) = Face(level, first, new Cell(first.X + side.X, first.Y + side.Y));
        var end = Face(level, last, new Cell(last.X + side.X, last.Y + side.Y)).Point;
        var along = Vector3.Cross(Vector3.UnitY, across);
        if (Vector3.Dot(end - start, along) < 0) along = -along;
        var (a, b) = (start - along * half, end + along * half);
        var dark = new Color(ShadeDepth, ShadeDepth, ShadeDepth);
        Color[] colours = [dark, dark, Color.White, Color.White];

        // On the floor: the floor box's top face maps u = x − its west edge, v = its north edge − z (see Meshes.Box),
        // carried on from the run's first cell.
        var c = level.WorldOf(first);
        var lift = new Vector3(0, MathF.Abs(across.X) > 0.5f ? 0.004f : 0.007f, 0);
        var back = -across * ShadeReach;
        Vector3[] floor = [a + lift, b + lift, b + back + lift, a + back + lift];
        var floorUv = floor.Select(p => new Vector2(p.X - (c.X - half), (c.Z + half) - p.Z)).ToArray();
        addPart(surfaces.Floor, Strip("corner-shade", floor, Vector3.UnitY, floorUv, colours), Matrix4x4.Identity, Color.White);

        // Up the wall: the face looking back along −across; the wall box's mapping on its side faces runs v down from
        // its top and u along the face from one of its edges.
        var normal = -across;
        var w = level.WorldOf(new Cell(first.X + side.X, first.Y + side.Y));
        float h = level.WallHeight;
        var off = normal * 0.004f;
        var up = new Vector3(0, ShadeReach, 0);
        Vector3[] wall = [a + off, b + off, b + up + off, a + up + off];
        Vector2 WallUv(Vector3 p) => new(
            normal.X > 0.5f ? p.Z - (w.Z - half) : normal.X < -0.5f ? (w.Z + half) - p.Z : normal.Z > 0.5f ? (w.X + half) - p.X
            : p.X - (w.X - half),
            h - p.Y);
        addPart(surfaces.Wall, Strip("wall-foot-shade", wall, normal, wall.Select(WallUv).ToArray(), colours), Matrix4x4.Identity,
            Color.White);
    }

    // A quad wound counter-clockwise seen from the side <paramref name="normal"/> points to.
    private static Mesh Strip(string name, Vector3[] corners, Vector3 normal, Vector2[] uvs, Color[] colours)
    {
        int[] winding = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0 ? [0, 1, 2, 0, 2, 3]
            : [0, 2, 1, 0, 3, 2];
        return new Mesh(name, corners, [normal, normal, normal, normal], uvs, winding, colours);
    }
}
