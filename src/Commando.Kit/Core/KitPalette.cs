using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The few colours the kit's HUD and models use, matched to the game's palette. The colours that carry meaning
/// (health, danger and enemies, markers, the player's own dot) follow the player's colour palette, so each kind of
/// colour blindness gets a pair that stays apart; read them each time rather than keeping them.
/// </summary>
public static class KitPalette
{
    /// <summary>The meaningful colours of one palette.</summary>
    public sealed record Set(Color Health, Color Danger, Color Accent, Color MapPlayer);

    public static readonly Set Standard = new(Color.Rgb(98, 186, 92), Color.Rgb(214, 64, 52), Color.Rgb(232, 168, 56),
        Color.Rgb(80, 200, 255));
    // Red and green run together for both: blue against orange, with yellow markers.
    public static readonly Set RedGreenSafe = new(Color.Rgb(86, 180, 233), Color.Rgb(230, 159, 0), Color.Rgb(240, 228, 66),
        Color.Rgb(235, 235, 235));
    // Blue and yellow run together: teal against red, with pink markers.
    public static readonly Set BlueYellowSafe = new(Color.Rgb(0, 190, 170), Color.Rgb(236, 60, 80), Color.Rgb(255, 130, 190),
        Color.Rgb(235, 235, 235));

    public static Set For(ColourPalette palette) => palette switch
    {
        ColourPalette.Deuteranopia or ColourPalette.Protanopia => RedGreenSafe,
        ColourPalette.Tritanopia => BlueYellowSafe,
        _ => Standard,
    };

    private static Set Current => For(Runtime.Current is { } rt ? LiveSettings.For(rt).Value.Palette : ColourPalette.Standard);

    public static readonly Color Text = Color.Rgb(240, 236, 224);
    public static Color Accent => Current.Accent;
    public static Color Danger => Current.Danger;
    public static Color Health => Current.Health;
    public static readonly Color PanelDark = Color.Rgb(20, 24, 28, 190);
    public static readonly Color MapWall = Color.Rgb(150, 150, 140, 220);
    public static Color MapPlayer => Current.MapPlayer;
    public static readonly Color GunMetal = Color.Rgb(74, 78, 84);
    public static readonly Color GunPolymer = Color.Rgb(52, 53, 56);
    public static readonly Color GunWood = Color.Rgb(138, 84, 44);
    public static readonly Color GunTan = Color.Rgb(168, 146, 104);
}
