using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Switches an enemy's AI to hunting the player; the level builder connects it to the kit's enemies.</summary>
public static class EnemyAlert
{
    private sealed class State { public Action<GameObject>? Hunt; }

    private static State Current => Runtime.Require().Service(() => new State());

    /// <summary>Sets what switching an enemy to the hunt does (given the object whose collider saw the player).</summary>
    public static void Connect(Action<GameObject> hunt) => Current.Hunt = hunt;

    public static void Hunt(GameObject eye) => Current.Hunt?.Invoke(eye);
}
