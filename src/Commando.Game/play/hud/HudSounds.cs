using Commando.Engine;

namespace Commando.Game.Play.Hud;

/// <summary>The HUD's sounds; null until the game's sound set is connected (silent, but the sources keep time).</summary>
public static class HudSounds
{
    public static AudioClip? Click { get; set; }
    public static AudioClip? TimerTick { get; set; }
    public static AudioClip? LevelClear { get; set; }
    public static AudioClip? ThankYou { get; set; }
    public static AudioClip? Thunder { get; set; }
    public static AudioClip? Rain { get; set; }
}
