namespace Commando.Kit;

/// <summary>
/// What a weapon does. Damage in hit points per ray (per pellet for shotguns), rate in rounds per minute, reload in
/// seconds, range in metres, spread and recoil in degrees (spread is the half-angle of the cone shots land in).
/// </summary>
public sealed record WeaponStats(
    string Name,
    float Damage,
    float RoundsPerMinute,
    int Magazine,
    int Reserve,
    float ReloadSeconds,
    float Range,
    float Spread,
    float Recoil,
    int Pellets,
    bool Automatic)
{
    /// <summary>Metres up to which a hit does its full damage.</summary>
    public float FalloffStart { get; init; } = float.PositiveInfinity;

    /// <summary>Share of the damage a hit still does at <see cref="Range"/>; it falls in a straight line from
    /// <see cref="FalloffStart"/>.</summary>
    public float DamageAtRange { get; init; } = 1f;

    /// <summary>
    /// Metres within which the gun does its job: the automatic fire at an enemy under the crosshair triggers only
    /// inside it, so rounds are not thrown at targets the gun cannot hurt.
    /// </summary>
    public float EffectiveRange { get; init; } = float.PositiveInfinity;

    /// <summary>Seconds between two shots.</summary>
    public float SecondsPerShot => 60f / RoundsPerMinute;

    /// <summary>Damage of one trigger pull when every pellet hits at point-blank range.</summary>
    public float DamagePerShot => Damage * Pellets;

    /// <summary>True for the knife: no ammunition, a short reach.</summary>
    public bool IsMelee => Magazine == 0;

    /// <summary>Damage of one ray that hits at <paramref name="distance"/> metres.</summary>
    public float DamageAt(float distance)
    {
        if (distance <= FalloffStart) return Damage;
        if (distance >= Range) return Damage * DamageAtRange;
        float t = (distance - FalloffStart) / (Range - FalloffStart);
        return Damage * (1f + (DamageAtRange - 1f) * t);
    }
}
