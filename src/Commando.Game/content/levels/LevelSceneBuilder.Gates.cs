using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float GatePostSide = 0.34f, GatePostRise = 0.7f, GateLeafHeight = 2.6f;
    private const float FencePostSide = 0.12f, FencePostRise = 0.45f, FenceWireRadius = 0.16f;
    /// <summary>Fence cells along one run of razor wire: short enough that a wire never widens a chunk far past its own cells.</summary>
    private const int MaxWireRun = 4, FencePostEvery = 3;
    private static readonly Color GatePostTint = new(0.82f, 0.8f, 0.76f), FenceSteelTint = new(0.5f, 0.52f, 0.5f);

    /// <summary>
    /// True when a run of door cells is a yard gate rather than a door: two cells or more wide, in a compound or the
    /// tank base, with the open yard on at least one side.
    /// </summary>
    internal static bool IsGate(LevelFile level, HashSet<Cell> indoor, Cell first, int cells, bool alongX)
    {
        if (cells < 2 || level.Setting is not (LevelSetting.Compound or LevelSetting.TankBase)) return false;
        var across = alongX ? new Cell(0, 1) : new Cell(1, 0);
        return !indoor.Contains(new Cell(first.X + across.X, first.Y + across.Y))
            || !indoor.Contains(new Cell(first.X - across.X, first.Y - across.Y));
    }

    /// <summary>
    /// A yard gate: a tall capped post at each end of the opening and nothing overhead, so the sky shows above it;
    /// where the level brings no gate leaves of its own (a gate the player passes), two steel leaves stand swung open
    /// against the wall. Decoration: the posts stand in the wall cells beside the opening.
    /// </summary>
    private static void AddGate(LevelFile level, Vector3 centre, Vector3 along, Vector3 across, float span, bool hasLeaves,
        Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        float h = level.WallHeight, s = level.CellSize;
        var stone = LevelMaterials.Get("concrete", "concrete");
        foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var foot = centre + along * sign * (span / 2 + GatePostSide / 2 - 0.02f);
            Box(stone, Oriented(across, GatePostSide, h + GatePostRise, s + 0.16f), foot + new Vector3(0, (h + GatePostRise) / 2, 0),
                GatePostTint, BoxFaces.All & ~BoxFaces.Bottom);
            Box(stone, Oriented(across, GatePostSide + 0.1f, 0.12f, s + 0.26f), foot + new Vector3(0, h + GatePostRise + 0.06f, 0),
                Dimmed(GatePostTint, 0.85f), BoxFaces.All);
        }
        if (hasLeaves) return;
        var steel = LevelMaterials.Get("gate", "gate");
        float leaf = span / 2;
        foreach (float sign in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Swung open through a right angle: flat against the wall's yard face, hinged at the post.
            var middle = centre + along * sign * (span / 2 + leaf / 2) + across * (s / 2 + 0.06f)
                + new Vector3(0, GateLeafHeight / 2 + 0.1f, 0);
            Box(steel, Oriented(across, leaf, GateLeafHeight, 0.05f), middle, Color.White, BoxFaces.All & ~Facing(-across));
            foreach (float y in (ReadOnlySpan<float>)[-0.9f, 0f, 0.9f])
                Box(steel, Oriented(across, leaf, 0.1f, 0.04f), middle + new Vector3(0, y, 0) + across * 0.045f,
                    new Color(0.7f, 0.7f, 0.7f),
                    Facing(across) | BoxFaces.Top | BoxFaces.Bottom);
        }

        // On the props' one material, each piece in its own surface's colour.
        void Box(Material m, Vector3 size, Vector3 at, Color tint, BoxFaces shown) =>
            addPart(PropModels.Flat, BoxWith(size, shown), Matrix4x4.CreateTranslation(at), ModelBuilder.Painted(m, tint));
    }

    /// <summary>
    /// The tank base's fences as fences: a steel post through the panel every third cell, standing above it, and a coil
    /// of razor wire along the top. Decoration on the fence's own cells; nothing here has a collider.
    /// </summary>
    internal static void AddFenceTops(LevelFile level, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        if (level.Setting != LevelSetting.TankBase) return;
        float h = level.WallHeight, s = level.CellSize;
        var tint = ModelBuilder.Painted(LevelMaterials.Get("metal", "metal"), FenceSteelTint);
        bool IsFence(Cell c) => level.KindAt(c) == "wall" && level.Legend[level.Map[c.Y][c.X]].Material == "fence";
        foreach (var cell in level.CellsOf("wall"))
        {
            if (!IsFence(cell)) continue;
            var centre = level.WorldOf(cell);
            // Which way the fence runs here: along the map's rows when a fence cell or a gate is beside it left or right.
            bool alongX = IsFence(new Cell(cell.X + 1, cell.Y)) || IsFence(new Cell(cell.X - 1, cell.Y))
                || level.KindAt(new Cell(cell.X + 1, cell.Y)) == "door" || level.KindAt(new Cell(cell.X - 1, cell.Y)) == "door";
            var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
            if ((alongX ? cell.X : cell.Y) % FencePostEvery == 0)
                addPart(PropModels.Flat, BoxWith(Oriented(across, FencePostSide, h + FencePostRise, s + 0.1f),
                    BoxFaces.All & ~BoxFaces.Bottom),
                    Matrix4x4.CreateTranslation(centre + new Vector3(0, (h + FencePostRise) / 2, 0)), tint);
            // Razor wire in pieces of a few cells, each begun where the fence begins or a piece ends.
            int index = alongX ? cell.X : cell.Y;
            Cell Ahead(int n) => alongX ? new Cell(cell.X + n, cell.Y) : new Cell(cell.X, cell.Y + n);
            if (IsFence(Ahead(-1)) && index % MaxWireRun != 0) continue;
            int cells = 1;
            while ((index + cells) % MaxWireRun != 0 && IsFence(Ahead(cells))) cells++;
            var mid = (centre + level.WorldOf(Ahead(cells - 1))) / 2;
            // A square coil seen from the ground reads as a round one; its ends meet the next piece and never show.
            var size = alongX ? new Vector3(cells * s, 2 * FenceWireRadius, 2 * FenceWireRadius)
                : new Vector3(2 * FenceWireRadius, 2 * FenceWireRadius, cells * s);
            var ends = alongX ? BoxFaces.PlusX | BoxFaces.MinusX : BoxFaces.PlusZ | BoxFaces.MinusZ;
            addPart(PropModels.Flat, BoxWith(size, BoxFaces.All & ~ends),
                Matrix4x4.CreateTranslation(mid + new Vector3(0, h + FencePostRise - FenceWireRadius, 0)), Dimmed(tint, 0.8f));
        }
    }

    private static Color Dimmed(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
