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
    /// <summary>Seconds between two shots.</summary>
    public float SecondsPerShot => 60f / RoundsPerMinute;

    /// <summary>Damage of one trigger pull when every pellet hits.</summary>
    public float DamagePerShot => Damage * Pellets;

    /// <summary>True for the knife: no ammunition, a short reach.</summary>
    public bool IsMelee => Magazine == 0;
}
