using System.Numerics;

namespace Commando.Kit;

/// <summary>
/// How an enemy perceives: the mind asks only these questions, so how they are answered (ray casts, a spatial grid)
/// can change without touching its decisions. Main thread only.
/// </summary>
public interface IEnemySenses
{
    /// <summary>True when <paramref name="enemy"/> makes out the player now: in reach for the light and the player's stance, in its view
    /// cone (or anywhere around when it is on guard), with a clear line.</summary>
    bool SeesPlayer(Enemy enemy, FpsPlayer player, bool alerted);

    /// <summary>True when <paramref name="enemy"/> sees the point (a fallen friend) ahead of it within <paramref name="reach"/>
    /// metres.</summary>
    bool SeesPoint(Enemy enemy, Vector3 point, float reach);

    /// <summary>True when <paramref name="enemy"/> hears the player's footsteps: walking near, sprinting further; crouching or standing
    /// makes none.</summary>
    bool HearsSteps(Enemy enemy, FpsPlayer player);
}
