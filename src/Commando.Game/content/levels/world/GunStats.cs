namespace Commando.Game.Content.Levels.World;

/// <summary>Damage per shot, seconds between shots and magazine of each gun index (Pistol, MP5, M4, AK 47, ShotGun, M416, UMP).</summary>
public static class GunStats
{
    private static readonly (float Damage, float Interval, int Magazine)[] Guns =
    [
        (30f, 0.30f, 12), (22f, 0.09f, 30), (30f, 0.11f, 30), (36f, 0.12f, 30), (80f, 0.8f, 6), (34f, 0.09f, 40), (28f, 0.07f, 35),
    ];

    public static (float Damage, float Interval, int Magazine) Of(int gun) => Guns[gun is >= 0 and < 7 ? gun : 0];
}
