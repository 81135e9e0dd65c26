namespace Commando.Kit;

/// <summary>
/// The one table of weapons, shared by the player's weapons and the gun shop. <see cref="Guns"/> is indexed by gun
/// index (0 Pistol, 1 MP5, 2 M4, 3 AK 47, 4 ShotGun, 5 M416, 6 UMP); the player's weapon list is the knife at entry 0
/// followed by the guns, gun i at entry i + 1.
/// </summary>
public static class WeaponCatalogue
{
    /// <summary>Extra damage factor of a hit on the head.</summary>
    public const float HeadMultiplier = 3f;

    public static readonly WeaponStats Knife = new("Knife", 55, 100, 0, 0, 0, 2.2f, 0, 0, 1, false);

    // Each gun has a job: the pistol and the sub-machine guns for rooms and corridors, the rifles for yards, the
    // shotgun for the last ten metres. Past its falloff start a hit loses damage down to its share at full range, and
    // the automatic fire stops at the effective range.
    public static readonly IReadOnlyList<WeaponStats> Guns =
    [
        new("Pistol", 22, 240, 12, 84, 1.2f, 40, 1.2f, 1.6f, 1, false) { FalloffStart = 15, DamageAtRange = 0.5f, EffectiveRange = 30 },
        new("MP5", 18, 750, 30, 150, 1.8f, 55, 2.0f, 0.8f, 1, true) { FalloffStart = 15, DamageAtRange = 0.45f, EffectiveRange = 30 },
        new("M4", 28, 700, 30, 150, 2.1f, 90, 1.1f, 1.0f, 1, true) { FalloffStart = 35, DamageAtRange = 0.6f, EffectiveRange = 50 },
        new("AK 47", 34, 600, 30, 150, 2.4f, 85, 1.6f, 1.5f, 1, true) { FalloffStart = 30, DamageAtRange = 0.6f, EffectiveRange = 45 },
        // Nine pellets in a tight cone: most of them land on a body inside ten metres, which is lethal; at fifteen
        // about half land and each has lost a tenth of its bite; past twenty they scratch.
        new("ShotGun", 22, 70, 8, 40, 3.0f, 40, 1.8f, 4.0f, 9, false) { FalloffStart = 10, DamageAtRange = 0.25f, EffectiveRange = 20 },
        new("M416", 30, 720, 35, 175, 2.0f, 100, 0.9f, 0.9f, 1, true) { FalloffStart = 40, DamageAtRange = 0.6f, EffectiveRange = 55 },
        new("UMP", 24, 650, 25, 125, 1.9f, 60, 1.5f, 0.9f, 1, true) { FalloffStart = 20, DamageAtRange = 0.5f, EffectiveRange = 35 },
    ];


    /// <summary>Number of entries of the player's weapon list (knife plus guns).</summary>
    public static int EntryCount => Guns.Count + 1;

    /// <summary>Entry <paramref name="entry"/> of the player's weapon list.</summary>
    public static WeaponStats Entry(int entry) => entry == 0 ? Knife : Guns[entry - 1];

    /// <summary>The entry of the weapon list for a gun index; an index outside the table falls back to the pistol.</summary>
    public static int EntryForGun(int gunIndex) => gunIndex >= 0 && gunIndex < Guns.Count ? gunIndex + 1 : 1;
}
