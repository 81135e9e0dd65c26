namespace Commando.Kit;

/// <summary>
/// What kind of soldier an enemy is: how it sees, hears and fights. Levels pick a kind per enemy; the level's skill
/// then sets how well it shoots (<see cref="EnemySkill"/>). Metres, degrees, seconds of scaled time.
/// </summary>
public sealed record EnemyKind(
    string Name,
    float ViewDistance,
    float ViewAngle,
    float Hearing,
    float AttackRange,
    float ReactionSeconds,
    float SearchSeconds,
    float RetreatShare,
    int Magazine,
    float ReloadSeconds,
    float Speed)
{
    /// <summary>The line soldier: patrols, fights from cover, flanks with his squad.</summary>
    public static readonly EnemyKind Rifleman = new("rifleman", 35f, 120f, 1f, 28f, 0.9f, 18f, 0.3f, 20, 2.4f, 3.2f);
    /// <summary>A sentry at a post: sees further along it, is slower to leave it, searches longer.</summary>
    public static readonly EnemyKind Sentry = new("sentry", 42f, 100f, 0.8f, 32f, 1.1f, 24f, 0.25f, 20, 2.6f, 3.0f);
    /// <summary>A close-quarters fighter: short range, quick to react and to move, rarely runs.</summary>
    public static readonly EnemyKind Rusher = new("rusher", 28f, 140f, 1.2f, 16f, 0.6f, 14f, 0.15f, 30, 2.0f, 3.8f);

    public static readonly IReadOnlyList<EnemyKind> All = [Rifleman, Sentry, Rusher];

    /// <summary>The kind named <paramref name="name"/>, or null for a name no kind has.</summary>
    public static EnemyKind? Named(string name) => All.FirstOrDefault(k => k.Name == name);
}
