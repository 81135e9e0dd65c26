using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>How far from a wall's foot the floor stays darkened, metres, and how dark it is hard by the wall.</summary>
    private const float ShadeReach = 1.0f, ShadeDepth = 0.5f;

    /// <summary>
    /// Light baked into the floor where it meets a wall: over each floor cell's side against a wall, a strip of the
    /// cell's own floor (its own pattern, lined up with it) whose vertex colours darken toward the wall, the light a
    /// corner keeps from the open sky or the room's lamps. It lies a few millimetres over the floor; the strips of the
    /// two sides of a corner at different heights, so the nearer one wins cleanly.
    /// </summary>
    internal static void AddCornerShade(LevelFile level, Cell cell, Material floor, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        float s = level.CellSize, half = s / 2;
        var c = level.WorldOf(cell);
        foreach (var side in Neighbours(cell))
        {
            if (level.KindAt(side) != "wall") continue;
            var (edge, across) = Face(level, cell, side);
            // The strip's corners: two along the wall's foot, two a reach back into the cell.
            var along = Vector3.Cross(Vector3.UnitY, across) * half;
            var back = -across * ShadeReach;
            float lift = MathF.Abs(across.X) > 0.5f ? 0.004f : 0.007f;
            var lifted = new Vector3(0, lift, 0);
            Vector3[] corners = [edge - along + lifted, edge + along + lifted, edge + along + back + lifted, edge - along + back + lifted];
            var dark = new Color(ShadeDepth, ShadeDepth, ShadeDepth);
            Color[] colours = [dark, dark, Color.White, Color.White];
            // The floor box's top face maps u = x − its west edge, v = its north edge − z (see Meshes.Box).
            var uvs = corners.Select(p => new Vector2(p.X - (c.X - half), (c.Z + half) - p.Z)).ToArray();
            // Wound counter-clockwise seen from above, whichever side of the cell the wall is on.
            var winding = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Y > 0 ? [0, 1, 2, 0, 2, 3] : new[] { 0, 2, 1, 0, 3, 2 };
            var mesh = new Mesh("corner-shade", corners, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], uvs, winding, colours);
            addPart(floor, mesh, Matrix4x4.Identity, Color.White);
            AddWallFootShade(level, side, edge, -across, addPart);
        }
    }

    /// <summary>
    /// The same darkening up the foot of the wall: a strip of the wall's own surface over the face that looks along
    /// <paramref name="normal"/>, dark at the floor, the wall's own colour at <see cref="ShadeReach"/> metres up.
    /// </summary>
    private static void AddWallFootShade(LevelFile level, Cell wall, Vector3 foot, Vector3 normal, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        var material = LevelMaterials.Get(level.Legend[level.Map[wall.Y][wall.X]].Material, "concrete");
        float half = level.CellSize / 2, h = level.WallHeight;
        var w = level.WorldOf(wall);
        var along = Vector3.Cross(Vector3.UnitY, normal) * half;
        var lift = new Vector3(0, ShadeReach, 0);
        var off = normal * 0.004f;
        Vector3[] corners = [foot - along + off, foot + along + off, foot + along + lift + off, foot - along + lift + off];
        var dark = new Color(ShadeDepth, ShadeDepth, ShadeDepth);
        Color[] colours = [dark, dark, Color.White, Color.White];
        // The wall box's mapping on each side face (see Meshes.Box): v runs down from the top, u along the face.
        Vector2 Uv(Vector3 p) => new(
            normal.X > 0.5f ? p.Z - (w.Z - half) : normal.X < -0.5f ? (w.Z + half) - p.Z : normal.Z > 0.5f ? (w.X + half) - p.X : p.X - (w.X - half),
            h - p.Y);
        var uvs = corners.Select(Uv).ToArray();
        var winding = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0 ? [0, 1, 2, 0, 2, 3] : new[] { 0, 2, 1, 0, 3, 2 };
        addPart(material, new Mesh("wall-foot-shade", corners, [normal, normal, normal, normal], uvs, winding, colours), Matrix4x4.Identity, Color.White);
    }
}
