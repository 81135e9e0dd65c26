using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// How hard the kit's enemies fight, as factors on their designed values: 1, 1, 1 is the game as made. The game sets
/// them from the player's difficulty; enemies read them at each shot, so a change applies at once. Main thread.
/// </summary>
public sealed record EnemyDifficulty(float Accuracy, float Damage, float Reaction)
{
    public static readonly EnemyDifficulty Designed = new(1f, 1f, 1f);

    private sealed class Slot { public EnemyDifficulty Value = Designed; }

    /// <summary>The factors in force in the current runtime.</summary>
    public static EnemyDifficulty Current
    {
        get => Runtime.Current?.TryService<Slot>()?.Value ?? Designed;
        set => Runtime.Require().Service(() => new Slot()).Value = value;
    }
}
