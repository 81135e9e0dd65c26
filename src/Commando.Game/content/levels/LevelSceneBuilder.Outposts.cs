using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float TowerRise = 2.6f, TowerSide = 2.4f, LampPostHeight = 4.4f;
    /// <summary>Outdoor wall cells between lamp posts, counted along the map.</summary>
    private const int LampSpacing = 16;
    private static readonly Color TimberTint = new(0.78f, 0.7f, 0.62f), PostTint = new(0.45f, 0.47f, 0.48f);

    /// <summary>
    /// What the compounds and the tank base stand behind: a guard tower on each corner of the outer wall (legs on the
    /// wall top, a railed platform, a roof), and lamp posts along the outdoor walls, their heads alight. Decoration
    /// only: the towers stand on walls and the posts hug a wall's foot, so no path or sight line the level plays along
    /// is touched, and nothing here has a collider.
    /// </summary>
    private static void AddOutposts(LevelFile level, HashSet<Cell> indoor, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        var setting = level.Setting;
        if (setting is not (LevelSetting.Compound or LevelSetting.TankBase)) return;
        AddFenceTops(level, addPart);
        var lamp = LevelMaterials.Get("lamp", "lamp");
        float h = level.WallHeight;
        var walls = level.CellsOf("wall").ToList();
        if (walls.Count == 0) return;
        int x0 = walls.Min(c => c.X), x1 = walls.Max(c => c.X), y0 = walls.Min(c => c.Y), y1 = walls.Max(c => c.Y);
        foreach (var corner in (ReadOnlySpan<Cell>)[new(x0, y0), new(x1, y0), new(x0, y1), new(x1, y1)])
            if (level.KindAt(corner) == "wall") Tower(level.WorldOf(corner) + new Vector3(0, h, 0));

        int n = 0;
        foreach (var wall in walls)
            foreach (var side in Neighbours(wall))
            {
                if (level.KindAt(side) != "floor" || indoor.Contains(side) || n++ % LampSpacing != 0) continue;
                var (foot, across) = Face(level, wall, side);
                Post(foot + across * 0.15f, across);
            }

        void Tower(Vector3 top)
        {
            var timber = ModelBuilder.Painted(LevelMaterials.Get("wood", "wood"), TimberTint);
            float half = TowerSide / 2 - 0.1f;
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (-1, 1), (1, 1)])
            {
                // A leg stands on the wall and holds up the roof: neither of its ends shows.
                Box(new Vector3(0.14f, TowerRise + 1.9f, 0.14f), top + new Vector3(dx * half, (TowerRise + 1.9f) / 2, dz * half), timber,
                    BoxFaces.All & ~(BoxFaces.Top | BoxFaces.Bottom));
            }
            Box(new Vector3(TowerSide, 0.12f, TowerSide), top + new Vector3(0, TowerRise, 0), timber);                    // platform
            foreach (var (dx, dz) in (ReadOnlySpan<(float, float)>)[(-1, 0), (1, 0), (0, -1), (0, 1)])
            {
                var size = dx != 0 ? new Vector3(0.06f, 0.9f, TowerSide) : new Vector3(TowerSide, 0.9f, 0.06f);
                // parapet
                Box(size, top + new Vector3(dx * half, TowerRise + 0.5f, dz * half),
                    ModelBuilder.Painted(LevelMaterials.Get("canvas", "canvas"), Color.White), BoxFaces.All & ~BoxFaces.Bottom);
            }
            Box(new Vector3(TowerSide + 0.5f, 0.14f, TowerSide + 0.5f), top + new Vector3(0, TowerRise + 1.95f, 0), timber); // roof
            // lamp under the roof
            Part(lamp, new Vector3(0.3f, 0.2f, 0.3f), top + new Vector3(0, TowerRise + 1.78f, 0));
        }

        void Post(Vector3 foot, Vector3 across)
        {
            var steel = ModelBuilder.Painted(LevelMaterials.Get("metal", "metal"), PostTint);
            // The pole's foot is in the ground and its top, above every eye, under the arm.
            Box(new Vector3(0.12f, LampPostHeight, 0.12f), foot + new Vector3(0, LampPostHeight / 2, 0), steel,
                BoxFaces.All & ~(BoxFaces.Top | BoxFaces.Bottom));
            var arm = foot + across * 0.45f + new Vector3(0, LampPostHeight - 0.05f, 0);
            Box(Oriented(across, 0.08f, 0.08f, 0.9f), arm, steel, BoxFaces.All & ~BoxFaces.Top);
            Part(lamp, Oriented(across, 0.24f, 0.08f, 0.38f), arm + across * 0.4f - new Vector3(0, 0.08f, 0));
        }

        void Box(Vector3 size, Vector3 centre, Color tint, BoxFaces shown = BoxFaces.All) => addPart(PropModels.Flat,
            BoxWith(size, shown), Matrix4x4.CreateTranslation(centre), tint);
        void Part(Material m, Vector3 size, Vector3 centre) => addPart(m, Meshes.Box(size), Matrix4x4.CreateTranslation(centre),
            Color.White);
    }
}
