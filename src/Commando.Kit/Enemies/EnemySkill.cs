namespace Commando.Kit;

/// <summary>
/// Turns a level's enemy skill (0 a raw recruit, 1 a veteran) into the numbers an enemy sees, hears and shoots with.
/// The player's difficulty scales these at each shot (<see cref="EnemyDifficulty"/>, all 1 on Normal), so a level's
/// file keeps one set of numbers for every difficulty.
/// </summary>
public static class EnemySkill
{
    /// <summary>The skill an enemy has when its level names none.</summary>
    public const float Default = 0.3f;

    /// <summary>Sets <paramref name="enemy"/>'s sight, range, accuracy, damage, fire rate, hearing and reaction from
    /// <paramref name="skill"/>.</summary>
    public static void Apply(Enemy enemy, float skill)
    {
        skill = Math.Clamp(skill, 0f, 1f);
        enemy.skill = skill;
        enemy.accuracy = MathF.Min(0.95f, 0.13f + 0.4f * skill);
        enemy.shotDamage = 2f + 4f * skill;
        enemy.fireInterval = 1.3f - 0.7f * skill;
        enemy.hearingRadius = (18f + 12f * skill) * enemy.kind.Hearing;
        // The kind says how far a soldier sees and fights; skill stretches the range he opens fire from.
        enemy.viewDistance = enemy.kind.ViewDistance;
        enemy.viewAngle = enemy.kind.ViewAngle;
        enemy.attackRange = enemy.kind.AttackRange * (0.85f + 0.4f * skill);
        enemy.reactionSeconds = enemy.kind.ReactionSeconds * (1.25f - 0.5f * skill);
    }
}
