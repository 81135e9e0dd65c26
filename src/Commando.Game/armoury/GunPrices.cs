namespace Commando.Game.Armoury;

/// <summary>
/// Gold prices of the armoury's guns by index. The pistol is free; each later gun costs about what the levels that
/// recommend it pay, exchanged at the gun screen's best rate, so a new gun opens just before its levels begin.
/// </summary>
public static class GunPrices
{
    /// <summary>Pistol, MP5, M4, AK 47, ShotGun.</summary>
    public static readonly int[] Gold = [0, 100, 250, 400, 600];
}
