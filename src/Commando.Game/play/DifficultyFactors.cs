using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Play;

/// <summary>What each difficulty does to the enemies: Normal is the game as made; Easy and Hard scale their aim, the damage of their shots
/// and how long they take between shots.</summary>
public static class DifficultyFactors
{
    public static readonly EnemyDifficulty Easy = new(Accuracy: 0.6f, Damage: 0.6f, Reaction: 1.4f);
    public static readonly EnemyDifficulty Hard = new(Accuracy: 1.3f, Damage: 1.35f, Reaction: 0.75f);

    public static EnemyDifficulty For(Difficulty d) => d switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        _ => EnemyDifficulty.Designed,
    };
}
