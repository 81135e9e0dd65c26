using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Tells the renderer what can be seen from where in a level: the map's wall cells block sight from the floor to the
/// wall top; doorways, cover, props and void do not (a low crate or an open doorway hides nothing for sure). The
/// renderer then skips the rooms behind closed walls.
/// </summary>
internal static class LevelVisibility
{
    /// <summary>Static chunks in a level of rooms, metres: a room or two each, so a room out of sight is not drawn.</summary>
    public const float RoomChunkSize = 16f;

    /// <summary>Up to this mean share of the map seen from where one can stand, a level is cut into room-sized chunks.</summary>
    public const float RoomShare = 0.3f;

    private const int SeenSamples = 24;

    /// <summary>Adds the level's visibility to <paramref name="root"/>.</summary>
    public static CellVisibility Attach(LevelFile level, GameObject root)
    {
        var cells = root.AddComponent<CellVisibility>();
        Fill(level, cells);
        return cells;
    }

    /// <summary>
    /// Sets the grid from the map. Map columns run toward −X and rows toward −Z (see <see cref="LevelFile.WorldOf"/>),
    /// so the grid's cells are the map's, mirrored on both axes, with its corner at the map's far corner.
    /// </summary>
    public static void Fill(LevelFile level, CellVisibility cells)
    {
        int w = level.Width, d = level.Depth;
        var solid = new bool[w * d];
        for (int y = 0; y < d; y++)
            for (int x = 0; x < w; x++)
                solid[(w - 1 - x) + (d - 1 - y) * w] = level.KindAt(new Cell(x, y)) == "wall";
        float s = level.CellSize;
        cells.Set(new Vector2(-w * s, -d * s), s, w, d, solid, level.WallHeight);
        // In the open, small chunks only add draw calls: walls hide little there (measured slower on the streets and the tank base).
        cells.ChunkSize = SeenShare(level, cells) <= RoomShare ? RoomChunkSize : StaticGeometry.ChunkSize;
    }

    /// <summary>
    /// The mean share of the map seen from a spread of walkable cells (every few, so a large map costs a few dozen
    /// casts at load; the rows cast are kept for play).
    /// </summary>
    internal static float SeenShare(LevelFile level, CellVisibility cells)
    {
        int w = level.Width, d = level.Depth, n = 0, step = Math.Max(1, w * d / SeenSamples);
        double sum = 0;
        for (int i = step / 2; i < w * d; i += step)
        {
            var c = new Cell(i % w, i / w);
            if (!level.Walkable(c)) continue;
            sum += cells.SeenCount((w - 1 - c.X, d - 1 - c.Y)) / (double)(w * d);
            n++;
        }
        return n == 0 ? 1 : (float)(sum / n);
    }
}
