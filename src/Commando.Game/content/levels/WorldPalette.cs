using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Content.Levels;

/// <summary>
/// The level surfaces whose colour carries meaning (lasers, hostages, goals, markers) in the player's palette. The
/// surfaces are shared by every level, so they are recoloured in place whenever the palette in force differs from the
/// one they show. Main thread.
/// </summary>
public static class WorldPalette
{
    private static ColourPalette _shown = ColourPalette.Standard;

    private static readonly (string Material, PaletteRole Role)[] Meaningful =
        [("laser", PaletteRole.Danger), ("alarm", PaletteRole.Danger), ("hostage", PaletteRole.Friendly), ("goal", PaletteRole.Friendly),
        ("marker", PaletteRole.Marker)];

    // The standard palette keeps each surface's own designed colour and glow.
    private static readonly Dictionary<string, (Color Color, Color Emission)> Designed =
        Meaningful.ToDictionary(m => m.Material, m => (LevelMaterials.Get(m.Material, m.Material).color,
        LevelMaterials.Get(m.Material, m.Material).emission));

    /// <summary>Recolours the meaningful surfaces for <paramref name="palette"/>, when they show another.</summary>
    public static void Show(ColourPalette palette)
    {
        if (palette == _shown) return;
        _shown = palette;
        foreach (var (name, role) in Meaningful)
        {
            var material = LevelMaterials.Get(name, name);
            var (color, emission) = Designed[name];
            var c = PaletteTint.ColourOf(role, palette, color);
            material.color = c;
            material.emission = palette == ColourPalette.Standard || emission == Color.Black ? emission
                : new Color(c.r * 0.5f, c.g * 0.5f, c.b * 0.5f);
        }
    }
}
