using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float DoorHeight = 2.2f, LeafWidth = 1.0f, FrameWidth = 0.08f;

    /// <summary>
    /// Doorways as doors: each run of door cells along a wall gets the wall built in at its sides and above, leaving
    /// an opening a door wide (two for a double door), framed in the door's material, with its leaves standing open
    /// against the wall. The walkable cells stay as they are; only what shows changes.
    /// </summary>
    internal static void AddDoorways(LevelFile level, HashSet<Cell> indoor, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        void Box(Material m, Vector3 size, Vector3 centre, Color tint, BoxFaces shown) =>
            addPart(m, BoxWith(size, shown), Matrix4x4.CreateTranslation(centre), tint);
        float s = level.CellSize, h = level.WallHeight;
        var seen = new HashSet<Cell>();
        foreach (var first in level.CellsOf("door"))
        {
            if (!seen.Add(first)) continue;
            // The wall runs across the map (along X) when its cells stand left and right of the door.
            bool alongX = level.KindAt(new Cell(first.X - 1, first.Y)) == "wall" || level.KindAt(new Cell(first.X + 1, first.Y)) == "door";
            var step = alongX ? new Cell(1, 0) : new Cell(0, 1);
            var last = first;
            while (level.KindAt(new Cell(last.X + step.X, last.Y + step.Y)) == "door")
                { last = new Cell(last.X + step.X, last.Y + step.Y); seen.Add(last); }
            int cells = alongX ? last.X - first.X + 1 : last.Y - first.Y + 1;

            var before = new Cell(first.X - step.X, first.Y - step.Y);
            var wallMaterial = level.Legend.TryGetValue(level.Map[before.Y][before.X], out var w) && w.Kind == "wall" ? w.Material : "";
            var wall = LevelMaterials.Get(wallMaterial, "concrete");
            var frame = LevelMaterials.Get(level.Legend[level.Map[first.Y][first.X]].Material, "wood");
            var frameTint = Color.White;
            var centre = (level.WorldOf(first) + level.WorldOf(last)) / 2;
            // World axis along the wall (cells to the right lie toward −X, rows further down toward −Z).
            var along = alongX ? -Vector3.UnitX : -Vector3.UnitZ;
            Vector3 Size(float length, float height, float thick) => alongX ? new Vector3(length, height, thick)
                : new Vector3(thick, height, length);

            if (IsGate(level, indoor, first, cells, alongX))
            {
                bool hasLeaves = level.Objects.Any(o => o.Shape == "gate" && o.At.X >= first.X && o.At.X <= last.X
                    && o.At.Y >= first.Y && o.At.Y <= last.Y);
                // The leaves open toward the yard: the cell on the world's +Z (or +X) side lies one row up (or one column left).
                var plus = alongX ? new Cell(first.X, first.Y - 1) : new Cell(first.X - 1, first.Y);
                var yard = (alongX ? Vector3.UnitZ : Vector3.UnitX) * (indoor.Contains(plus) ? -1f : 1f);
                AddGate(level, centre, along, yard, cells * s, hasLeaves, addPart);
                continue;
            }
            float span = cells * s, leaves = Math.Min(cells, 2), opening = leaves * LeafWidth + 2 * FrameWidth;
            float side = (span - opening) / 2;
            var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
            // Each piece shows what an eye can see: both faces of the wall, and of its edges only those that no
            // neighbouring piece covers (the wall's ends meet the wall and the jambs, the jambs' tops the wall above).
            BoxFaces faces = Facing(across) | Facing(-across);
            if (side > 0.05f)
                foreach (float sign in new[] { -1f, 1f })
                    Box(wall, Size(side, h, s), centre + along * sign * (span - side) / 2 + new Vector3(0, h / 2, 0), Color.White,
                        faces | BoxFaces.Top);
            Box(wall, Size(opening, h - DoorHeight, s), centre + new Vector3(0, (h + DoorHeight) / 2, 0), Color.White,
                faces | BoxFaces.Top | BoxFaces.Bottom);
            // The frame: two jambs and a head, proud of the wall on both faces.
            foreach (float sign in new[] { -1f, 1f })
                Box(frame, Size(FrameWidth, DoorHeight, s + 0.06f), centre + along * sign * (opening - FrameWidth) / 2
                    + new Vector3(0, DoorHeight / 2, 0), frameTint, faces | Facing(-along * sign));
            Box(frame, Size(opening, FrameWidth, s + 0.06f), centre + new Vector3(0, DoorHeight - FrameWidth / 2, 0), frameTint,
                faces | BoxFaces.Bottom);
            // Leaves swung open flat against the wall on one face, hinged at the jambs; standing on the floor, their
            // tops above every eye.
            for (int i = 0; i < leaves; i++)
            {
                float sign = leaves == 1 ? 1f : i == 0 ? -1f : 1f;
                var hinge = centre + along * sign * (opening / 2 - FrameWidth);
                Box(frame, Size(LeafWidth, DoorHeight - 0.1f, 0.05f),
                    hinge + along * sign * (LeafWidth / 2 + FrameWidth) + across * (s / 2 + 0.04f)
                    + new Vector3(0, (DoorHeight - 0.1f) / 2, 0), new Color(0.85f, 0.85f, 0.85f),
                    BoxFaces.All & ~(Facing(-across) | BoxFaces.Top | BoxFaces.Bottom));
            }
        }
    }
}
