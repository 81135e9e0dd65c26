namespace Commando.Kit;

/// <summary>
/// Turns a level's enemy skill (0 a raw recruit, 1 a veteran) into the numbers an enemy shoots with. The game's
/// difficulty factor (<see cref="KitHooks.EnemyDifficulty"/>, 1 on Normal) scales the result, so a level's file keeps
/// one set of numbers for every difficulty.
/// </summary>
public static class EnemySkill
{
    /// <summary>The skill an enemy has when its level names none.</summary>
    public const float Default = 0.3f;

    /// <summary>Sets <paramref name="enemy"/>'s accuracy, damage, fire rate, hearing and reaction from <paramref name="skill"/> and <paramref name="difficulty"/>.</summary>
    public static void Apply(Enemy enemy, float skill, float difficulty = 1f)
    {
        skill = Math.Clamp(skill, 0f, 1f);
        difficulty = Math.Clamp(difficulty, 0.25f, 4f);
        enemy.skill = skill;
        enemy.accuracy = MathF.Min(0.95f, (0.14f + 0.22f * skill) * difficulty);
        enemy.shotDamage = (2f + 2.5f * skill) * difficulty;
        enemy.fireInterval = (1.3f - 0.5f * skill) / MathF.Sqrt(difficulty);
        enemy.hearingRadius = (18f + 12f * skill) * enemy.kind.Hearing;
        enemy.reactionSeconds = enemy.kind.ReactionSeconds * (1.25f - 0.5f * skill) / difficulty;
    }
}
