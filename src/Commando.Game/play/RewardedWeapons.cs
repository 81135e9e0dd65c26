using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>One reward gun's pictures on a progress screen.</summary>
public sealed class RewardedWeapons
{
    public Image? GunBackground;
    public Image? GunImage;
    public GunName gunName;
}
