using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>The story and level browser. (Outline: the browser is being built; levels and analytics read these members.)</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The browser created last; never cleared, so levels can read it after the browser's scene is gone.</summary>
    public static LevelSelection? Instance;

    /// <summary>The current level number.</summary>
    public int Level;

    /// <summary>The reward line of the picked level's briefing.</summary>
    public Text? levelRewardText;

    public override void Awake() => Instance = this;
}
