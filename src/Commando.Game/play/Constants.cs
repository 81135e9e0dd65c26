using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>Holder of the per-level count of enemy deaths; the component itself does nothing.</summary>
public sealed class Constants : Component
{
    private static readonly RuntimeLocal<int> s_enemyCounter = new();
    /// <summary>Enemy ragdoll deaths in the current level: reset by the level controller, raised by the kit's death hook.</summary>
    public static int enemyCounter { get => s_enemyCounter.Value; set => s_enemyCounter.Value = value; }
}
