using Commando.Kit;

namespace Commando.Game.Armoury;

/// <summary>What the gun screen shows of a gun: damage of one trigger pull, rounds per minute, magazine, reload seconds, range in
/// metres.</summary>
public sealed record GunSpec(string Name, float Damage, float RoundsPerMinute, int Magazine, float ReloadSeconds, float RangeMetres);

/// <summary>
/// The armoury's view of the kit's weapon table, by gun index (0 Pistol … 4 ShotGun, 5 M416, 6 UMP): the screen shows
/// exactly what the guns do in a level.
/// </summary>
public static class GunSpecs
{
    private static readonly GunSpec[] Table = WeaponCatalogue.Guns
        .Select(w => new GunSpec(w.Name, w.DamagePerShot, w.RoundsPerMinute, w.Magazine, w.ReloadSeconds, w.Range))
        .ToArray();

    /// <summary>Number of guns the table knows.</summary>
    public static int Count => Table.Length;

    /// <summary>The statistics of gun <paramref name="index"/>.</summary>
    public static GunSpec For(int index) => Table[index];

    /// <summary>The largest value of each statistic over all guns, to scale the screen's bars.</summary>
    public static GunSpec Max { get; } = new("max", Table.Max(g => g.Damage), Table.Max(g => g.RoundsPerMinute),
        Table.Max(g => g.Magazine), Table.Max(g => g.ReloadSeconds), Table.Max(g => g.RangeMetres));
}
