using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>
/// The level the player is on: its number and the reward line of its briefing. It belongs to the running game, not to
/// a scene, because the level controller and the analytics read it while a level scene runs, long after the browser
/// that set it has gone. The browser's <see cref="LevelSelection.Level"/> reads and writes it. Main thread only.
/// </summary>
public sealed class CurrentLevel
{
    /// <summary>The holder of the running game.</summary>
    public static CurrentLevel Current => Runtime.Require().Service(() => new CurrentLevel());

    /// <summary>The current level number (1 for the first level button).</summary>
    public int Level { get; set; } = LevelSelection.AuthoredLevel;

    /// <summary>The reward line of the last briefing shown, e.g. "Reward : 100$"; empty when the briefing was cleared.</summary>
    public string RewardLine { get; set; } = "";

    /// <summary>True once a browser or a level started straight from the command line has set the level up in this run.</summary>
    internal bool Initialized { get; set; }

    /// <summary>
    /// Called by a level scene as it is built. When the run started straight in that level (no browser has run), sets
    /// everything up as if the level's button had been pressed: the level number, the reward line and a readable
    /// <see cref="LevelSelection.Instance"/>. Otherwise leaves what the browser set.
    /// </summary>
    public static void EnsureFor(int sceneIndex)
    {
        var current = Current;
        if (current.Initialized && LevelSelection.Instance is not null) return;
        current.Initialized = true;
        current.Level = sceneIndex - 3;
        current.RewardLine = BriefingTable.For(sceneIndex).RewardLine;
        LevelSelection.Instance = LevelSelection.CreateDetached(current.RewardLine);
    }
}
