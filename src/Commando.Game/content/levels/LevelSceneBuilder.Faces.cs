using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>A box face by the way it looks, in the order <see cref="Meshes.Box"/> builds them.</summary>
    [Flags]
    internal enum BoxFaces { None = 0, PlusX = 1, MinusX = 2, Top = 4, Bottom = 8, PlusZ = 16, MinusZ = 32, All = 63 }

    private static readonly Dictionary<(Vector3, BoxFaces), Mesh> ShownFaceCache = new();

    /// <summary>
    /// A box of <paramref name="size"/> with only the faces in <paramref name="shown"/>: the faces a map's block
    /// turns to another block, the ground or the roof are never seen, and the software renderer pays for every
    /// vertex and every covered pixel of them. Shared by size and faces, as the level's merge copies them anyway.
    /// </summary>
    internal static Mesh BoxWith(Vector3 size, BoxFaces shown)
    {
        if (shown == BoxFaces.All) return Meshes.Box(size);
        lock (ShownFaceCache)
        {
            if (ShownFaceCache.TryGetValue((size, shown), out var cached)) return cached;
            var box = Meshes.Box(size);
            var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
            for (int face = 0; face < 6; face++)
            {
                if (((int)shown & (1 << face)) == 0) continue;
                int first = v.Count;
                for (int i = 0; i < 4; i++)
                {
                    v.Add(box.vertices[face * 4 + i]);
                    n.Add(box.normals[face * 4 + i]);
                    uv.Add(box.uv[face * 4 + i]);
                }
                for (int i = 0; i < 6; i++) t.Add(box.triangles[face * 6 + i] - face * 4 + first);
            }
            return ShownFaceCache[(size, shown)] = new Mesh("box-faces", v.ToArray(), n.ToArray(), uv.ToArray(), t.ToArray());
        }
    }

    /// <summary>
    /// The sides of a map block at <paramref name="cell"/> that can show: those toward a cell for which
    /// <paramref name="hides"/> is false. World x falls as cells go right and z as they go down (see
    /// <see cref="LevelFile.WorldOf"/>), so the +X face looks at the cell to the left and +Z at the one above.
    /// </summary>
    private static BoxFaces SidesShown(Cell cell, Func<Cell, bool> hides)
    {
        var shown = BoxFaces.None;
        if (!hides(new Cell(cell.X - 1, cell.Y))) shown |= BoxFaces.PlusX;
        if (!hides(new Cell(cell.X + 1, cell.Y))) shown |= BoxFaces.MinusX;
        if (!hides(new Cell(cell.X, cell.Y - 1))) shown |= BoxFaces.PlusZ;
        if (!hides(new Cell(cell.X, cell.Y + 1))) shown |= BoxFaces.MinusZ;
        return shown;
    }

    /// <summary>The box face that looks along <paramref name="direction"/>, one of the world's axes.</summary>
    internal static BoxFaces Facing(Vector3 direction) =>
        MathF.Abs(direction.X) > 0.5f ? (direction.X > 0 ? BoxFaces.PlusX : BoxFaces.MinusX)
        : MathF.Abs(direction.Z) > 0.5f ? (direction.Z > 0 ? BoxFaces.PlusZ : BoxFaces.MinusZ)
        : direction.Y > 0 ? BoxFaces.Top : BoxFaces.Bottom;
}
