namespace Commando.Game.Play;

/// <summary>The reward guns.</summary>
public enum GunName
{
    M416 = 0,
    UMP = 1,
    Ak47 = 2,
}
