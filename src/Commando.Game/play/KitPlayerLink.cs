using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>
/// The game's side of the player's last-enemy flag, which the kit reads with its headshot flag to start the final
/// slow motion. The controller only ever raises it.
/// </summary>
public static class KitPlayerLink
{
    private sealed class State { public bool LastEnemy; public Action? Raise; }

    private static State Current => Runtime.Require().Service(() => new State());

    /// <summary>True once the flag has been raised in this runtime's current level.</summary>
    public static bool LastEnemy => Current.LastEnemy;

    /// <summary>What raising the flag does on the kit's player; the level builder sets it.</summary>
    public static void Connect(Action raise) => Current.Raise = raise;

    /// <summary>A new attempt starts with the flag down.</summary>
    public static void Reset() => Current.LastEnemy = false;

    public static void SetLastEnemy()
    {
        var s = Current;
        s.LastEnemy = true;
        s.Raise?.Invoke();
    }
}
