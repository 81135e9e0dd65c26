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

    public static readonly IReadOnlyList<WeaponStats> Guns =
    [
        new("Pistol", 22, 240, 12, 48, 1.2f, 40, 1.2f, 1.6f, 1, false),
        new("MP5", 18, 750, 30, 120, 1.8f, 55, 2.0f, 0.8f, 1, true),
        new("M4", 28, 700, 30, 120, 2.1f, 90, 1.1f, 1.0f, 1, true),
        new("AK 47", 34, 600, 30, 120, 2.4f, 85, 1.6f, 1.5f, 1, true),
        new("ShotGun", 12, 70, 8, 32, 3.0f, 20, 5.5f, 4.0f, 8, false),
        new("M416", 30, 720, 35, 140, 2.0f, 100, 0.9f, 0.9f, 1, true),
        new("UMP", 24, 650, 25, 100, 1.9f, 60, 1.5f, 0.9f, 1, true),
    ];

    /// <summary>Number of entries of the player's weapon list (knife plus guns).</summary>
    public static int EntryCount => Guns.Count + 1;

    /// <summary>Entry <paramref name="entry"/> of the player's weapon list.</summary>
    public static WeaponStats Entry(int entry) => entry == 0 ? Knife : Guns[entry - 1];

    /// <summary>The entry of the weapon list for a gun index; an index outside the table falls back to the pistol.</summary>
    public static int EntryForGun(int gunIndex) => gunIndex >= 0 && gunIndex < Guns.Count ? gunIndex + 1 : 1;
}
