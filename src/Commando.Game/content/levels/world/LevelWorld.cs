using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels.World;

/// <summary>
/// What a level built from a file knows of itself while it runs: the file, its coarse walking grid (the map) and the
/// kit's player. The autoplayer and tools read it; the game's rules do not depend on it.
/// </summary>
public sealed class LevelWorld : Component
{
    private static readonly RuntimeLocal<LevelWorld?> s_current = new();
    public static LevelWorld? Current { get => s_current.Value; private set => s_current.Value = value; }

    public LevelFile Level { get; set; } = null!;
    public MapGrid Grid { get; set; } = null!;
    public FpsPlayer? Player { get; set; }
    /// <summary>The tag the level's enemies bear.</summary>
    public string EnemyTag { get; set; } = "Terrorist";

    public override void Awake() => Current = this;

    public override void OnDestroy() { if (Current == this) Current = null; }

    /// <summary>True when a map cell stops sight: walls and props; cover is low and does not.</summary>
    public bool BlocksSight(Cell c) => Level.KindAt(c) is "wall" or "prop" or "void";

    /// <summary>True when nothing of the map stands between two points (a horizontal walk over the grid).</summary>
    public bool MapClear(Vector3 eye, Vector3 target)
    {
        var d = target - eye;
        d.Y = 0;
        float length = d.Length();
        if (length < 1e-4f) return true;
        var step = d / length * 0.25f;
        var p = eye;
        for (float t = 0; t < length; t += 0.25f, p += step)
            if (BlocksSight(Level.CellOf(p))) return false;
        return true;
    }
}
