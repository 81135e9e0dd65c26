using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The points where the shooter kit calls into the game. The kit never references game types: the game sets these
/// delegates when a level is built (one set per runtime, see <see cref="Current"/>). Every call happens on the main thread,
/// inside the kit's damage step or its death fade. A hook left null is skipped.
/// </summary>
public sealed class KitHooks
{
    /// <summary>The hooks of the running game.</summary>
    public static KitHooks Current => Runtime.Require().Service(() => new KitHooks());

    /// <summary>A hit on an enemy's head took its hit points to zero or below (after the kit raised its own headshot flag and paid 1
    /// "Gold").</summary>
    public Action? Headshot { get; set; }

    /// <summary>Where the headshot pop-up goes: the parent object and the template to copy under it for 1.2 s; null for none.</summary>
    public Func<(Transform Parent, GameObject Template)?>? HeadshotPopup { get; set; }

    /// <summary>An enemy's body went limp. The argument is true when the enemy has a death sound (the game pays kill cash then).</summary>
    public Action<bool>? EnemyDied { get; set; }

    /// <summary>The player's death fade has ended: the level has failed.</summary>
    public Action? PlayerDeathFadeEnded { get; set; }

    /// <summary>A weapon hit an object whose root is tagged "Tank": the root and the damage in hit points.</summary>
    public Action<GameObject, float>? TankHit { get; set; }

    /// <summary>A shot (or the knife's blow) left the weapon at this entry of the player's weapon list; raised before it strikes.</summary>
    public Action<int>? ShotFired { get; set; }

    /// <summary>The shot just fired struck a live enemy: whether on the head, and whether the hit killed it (after the kill's own
    /// calls).</summary>
    public Action<bool, bool>? EnemyShot { get; set; }

    /// <summary>A weapon hit something that is neither an enemy, a tank nor an explosive: the object struck, the point, and the damage in
    /// hit points.</summary>
    public Action<GameObject, System.Numerics.Vector3, float>? SurfaceHit { get; set; }

    /// <summary>True when the player fires by itself while the crosshair rests on an enemy (false in the first level).</summary>
    public Func<bool>? AutoFireAllowed { get; set; }

    /// <summary>How far enemies see in this level's light, a factor on their view distance (1 in daylight).</summary>
    public float EnemySightLight { get; set; } = 1f;
}
