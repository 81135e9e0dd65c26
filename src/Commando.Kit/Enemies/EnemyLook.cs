using Commando.Engine;

namespace Commando.Kit;

/// <summary>What an enemy soldier wears on his head.</summary>
public enum Headwear { Helmet, Balaclava, Headscarf, Beanie, Cap }

/// <summary>
/// A side's uniform: shirt and trousers (camouflage printed over them), the vest and its pouches, boots and gloves,
/// skin and headwear. Enemies made while a look is in use wear it (see <see cref="EnemyFactory.Look"/>).
/// </summary>
public sealed record EnemyLook(string Name, Color Shirt, Color Trousers, Color Vest, Color Boots, Color Skin, Headwear Headwear,
    Color Headgear)
{
    /// <summary>Olive fatigues and a helmet: the kit's default soldier.</summary>
    public static readonly EnemyLook Fatigues = new("fatigues", Color.Rgb(82, 92, 62), Color.Rgb(70, 76, 56), Color.Rgb(58, 64, 46),
        Color.Rgb(40, 34, 28), Color.Rgb(196, 150, 112), Headwear.Helmet, Color.Rgb(74, 82, 58));
    /// <summary>Terrorists in a city: black and charcoal, masked.</summary>
    public static readonly EnemyLook Urban = new("urban", Color.Rgb(58, 60, 64), Color.Rgb(46, 48, 52), Color.Rgb(34, 36, 38),
        Color.Rgb(26, 24, 22), Color.Rgb(190, 146, 110), Headwear.Balaclava, Color.Rgb(36, 36, 38));
    /// <summary>Desert compounds: sand and khaki, scarves over the face.</summary>
    public static readonly EnemyLook Desert = new("desert", Color.Rgb(176, 152, 110), Color.Rgb(150, 128, 92), Color.Rgb(112, 96, 66),
        Color.Rgb(96, 74, 50), Color.Rgb(170, 122, 86), Headwear.Headscarf, Color.Rgb(210, 198, 170));
    /// <summary>Pirates on a cargo ship: navy work clothes and knitted caps.</summary>
    public static readonly EnemyLook Sailor = new("sailor", Color.Rgb(54, 70, 96), Color.Rgb(44, 50, 62), Color.Rgb(66, 62, 54),
        Color.Rgb(30, 28, 26), Color.Rgb(184, 136, 100), Headwear.Beanie, Color.Rgb(120, 36, 32));
    /// <summary>A tank base's garrison: woodland green and peaked caps.</summary>
    public static readonly EnemyLook Garrison = new("garrison", Color.Rgb(72, 86, 54), Color.Rgb(62, 70, 48), Color.Rgb(50, 58, 40),
        Color.Rgb(34, 30, 26), Color.Rgb(196, 150, 112), Headwear.Cap, Color.Rgb(62, 74, 46));
}
