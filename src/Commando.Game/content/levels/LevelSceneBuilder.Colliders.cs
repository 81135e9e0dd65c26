using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// Static boxes for the solid cells, one per run of equal cells along a map row, one around each prop's model,
    /// and one floor slab on the ground layer: a few dozen bodies for a whole level.
    /// </summary>
    private static void BuildColliders(LevelFile level, Transform parent)
    {
        var holder = new GameObject("Colliders");
        holder.transform.SetParent(parent, false);
        float s = level.CellSize;
        float w = level.Width * s, d = level.Depth * s;
        var floor = new GameObject("Floor") { layer = KitSetup.GroundLayer };
        floor.transform.SetParent(holder.transform, false);
        floor.transform.position = new Vector3(-w / 2, -0.5f, -d / 2);
        floor.AddComponent<BoxCollider>().size = new Vector3(w + 2, 1, d + 2);

        for (int y = 0; y < level.Depth; y++)
        {
            int x = 0;
            while (x < level.Width)
            {
                string kind = level.KindAt(new Cell(x, y));
                float height = kind switch { "wall" or "void" => level.WallHeight, "cover" => CoverHeight, _ => 0 };
                if (height == 0) { x++; continue; }
                int start = x;
                while (x < level.Width && level.KindAt(new Cell(x, y)) == kind) x++;
                var a = level.WorldOf(new Cell(start, y));
                var b = level.WorldOf(new Cell(x - 1, y));
                var box = new GameObject($"Solid {kind}");
                box.transform.SetParent(holder.transform, false);
                box.transform.position = (a + b) / 2 + new Vector3(0, height / 2, 0);
                float inset = kind is "wall" or "void" ? 1f : 0.85f;
                box.AddComponent<BoxCollider>().size = new Vector3((x - start - 1) * s + s * inset, height, s * inset);
            }
        }
        // Each prop stops shots and the player where its model stands: a car at a car's height, a bed at a bed's.
        foreach (var (model, centre, turn) in PropPlacements(level))
        {
            var extent = model.Extent(PropRod).Transformed(Matrix4x4.CreateRotationY(turn));
            var box = new GameObject("Solid prop");
            box.transform.SetParent(holder.transform, false);
            box.transform.position = centre + extent.center;
            box.AddComponent<BoxCollider>().size = extent.size;
        }
    }

    /// <summary>Parts of a prop with a smaller footprint than this (square metres) are rods and knobs a bullet or a player slips
    /// past.</summary>
    private const float PropRod = 0.01f;
}
