using Commando.Engine;

namespace Commando.Kit;

/// <summary>The tags and layers the kit relies on. The game registers the same names at the same indices.</summary>
public static class KitSetup
{
    public const string Flesh = "Flesh";
    public const string Tank = "Tank";
    public const int NpcLayer = 8;
    public const int PlayerLayer = 9;
    public const int GroundLayer = 10;
    /// <summary>The capsule that keeps the player out of a living soldier; rays and sight pass through it.</summary>
    public const int BodyLayer = 11;

    /// <summary>Layers a bullet can hit: everything but the player, soldiers' blocking capsules and "Ignore Raycast".</summary>
    public const int ShotMask = ~((1 << PlayerLayer) | (1 << BodyLayer) | (1 << Layers.IgnoreRaycast));

    /// <summary>Layers that block sight and movement: level geometry, not characters.</summary>
    public const int SightMask = ~((1 << PlayerLayer) | (1 << NpcLayer) | (1 << BodyLayer) | (1 << Layers.IgnoreRaycast));

    /// <summary>Registers the kit's tags and layers (idempotent).</summary>
    public static void Register()
    {
        Tags.Register(Flesh, Tank);
        Layers.Define(NpcLayer, "NPCs");
        Layers.Define(PlayerLayer, "Player");
        Layers.Define(GroundLayer, "Ground");
        Layers.Define(BodyLayer, "Bodies");
    }
}
