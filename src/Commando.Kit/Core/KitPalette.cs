using Commando.Engine;

namespace Commando.Kit;

/// <summary>The few colours the kit's HUD and models use, matched to the game's palette.</summary>
public static class KitPalette
{
    public static readonly Color Text = Color.Rgb(240, 236, 224);
    public static readonly Color Accent = Color.Rgb(232, 168, 56);
    public static readonly Color Danger = Color.Rgb(214, 64, 52);
    public static readonly Color Health = Color.Rgb(98, 186, 92);
    public static readonly Color PanelDark = Color.Rgb(20, 24, 28, 190);
    public static readonly Color MapWall = Color.Rgb(150, 150, 140, 220);
    public static readonly Color MapPlayer = Color.Rgb(80, 200, 255);
    public static readonly Color GunMetal = Color.Rgb(74, 78, 84);
    public static readonly Color GunPolymer = Color.Rgb(52, 53, 56);
    public static readonly Color GunWood = Color.Rgb(138, 84, 44);
    public static readonly Color GunTan = Color.Rgb(168, 146, 104);
}
