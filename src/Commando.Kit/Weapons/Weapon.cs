using Commando.Engine;

namespace Commando.Kit;

/// <summary>One entry of the player's weapon list: its statistics, whether the player carries it, and its ammunition.</summary>
public sealed class Weapon : Component
{
    /// <summary>Entry in the weapon list (0 knife, gun index + 1).</summary>
    public int entry { get; internal set; }
    public WeaponStats stats { get; internal set; } = WeaponCatalogue.Knife;
    /// <summary>Whether the player carries (owns) this weapon and may switch to it.</summary>
    public bool carried { get; set; }
    /// <summary>Rounds in the magazine.</summary>
    public int ammo { get; set; }
    /// <summary>Rounds carried beside the magazine.</summary>
    public int reserve { get; set; }
    /// <summary>The gun index of this weapon, −1 for the knife.</summary>
    public int gunIndex => entry - 1;

    /// <summary>Refills the magazine and reserve to the table's values.</summary>
    public void Refill()
    {
        ammo = stats.Magazine;
        reserve = stats.Reserve;
    }

    /// <summary>Moves rounds from the reserve into the magazine; returns how many moved.</summary>
    public int Reload()
    {
        int want = stats.Magazine - ammo;
        int moved = Math.Min(want, reserve);
        if (moved <= 0) return 0;
        ammo += moved;
        reserve -= moved;
        return moved;
    }
}
