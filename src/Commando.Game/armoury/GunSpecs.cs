namespace Commando.Game.Armoury;

/// <summary>What the gun screen shows of a gun: hit damage, rounds per minute, magazine, reload seconds, range in metres.</summary>
public sealed record GunSpec(string Name, float Damage, float RoundsPerMinute, int Magazine, float ReloadSeconds, float RangeMetres);

/// <summary>
/// The one place the armoury reads gun statistics from, by gun index (0 Pistol … 4 ShotGun, 5 M416, 6 UMP).
/// </summary>
public static class GunSpecs
{
    private static readonly GunSpec[] Table =
    [
        new("Pistol", 22, 240, 12, 1.2f, 40),
        new("MP5", 18, 750, 30, 1.8f, 55),
        new("M4", 28, 700, 30, 2.1f, 90),
        new("AK 47", 34, 600, 30, 2.4f, 85),
        new("ShotGun", 12 * 8, 70, 8, 3.0f, 20),
        new("M416", 30, 720, 35, 2.0f, 100),
        new("UMP", 24, 650, 25, 1.9f, 60),
    ];

    /// <summary>Number of guns the table knows.</summary>
    public static int Count => Table.Length;

    /// <summary>The statistics of gun <paramref name="index"/>.</summary>
    public static GunSpec For(int index) => Table[index];

    /// <summary>The largest value of each statistic over all guns, to scale the screen's bars.</summary>
    public static GunSpec Max { get; } = new("max", Table.Max(g => g.Damage), Table.Max(g => g.RoundsPerMinute),
        Table.Max(g => g.Magazine), Table.Max(g => g.ReloadSeconds), Table.Max(g => g.RangeMetres));
}
