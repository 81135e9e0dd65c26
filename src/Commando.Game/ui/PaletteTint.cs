using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Ui;

/// <summary>What a colour says, so each colour-blind palette can give it a colour that stays apart from the others.</summary>
public enum PaletteRole { Danger, Friendly, Marker }

/// <summary>
/// Keeps the colour of the graphic on its object to its role in the player's palette, so a palette chosen in the
/// options screen shows at once; the standard palette keeps the colour the graphic was built with, and every palette
/// keeps its alpha. Main thread.
/// </summary>
public sealed class PaletteTint : Component
{
    public PaletteRole role;
    private ColourPalette? _applied;
    private Color? _designed;

    /// <summary>The colour of <paramref name="role"/> in <paramref name="palette"/>; <paramref name="designed"/> in the standard
    /// one.</summary>
    public static Color ColourOf(PaletteRole role, ColourPalette palette, Color designed)
    {
        if (palette == ColourPalette.Standard) return designed;
        var set = KitPalette.For(palette);
        return (role switch { PaletteRole.Danger => set.Danger, PaletteRole.Friendly => set.Health, _ => set.Accent })
            .WithAlpha(designed.a);
    }

    /// <summary>Adds a tint for <paramref name="role"/> to the graphic's object and colours it now.</summary>
    public static T On<T>(T graphic, PaletteRole role) where T : Graphic
    {
        var tint = graphic.gameObject.AddComponent<PaletteTint>();
        tint.role = role;
        tint.Apply(graphic);
        return graphic;
    }

    public override void OnEnable()
    {
        if (GetComponent<Graphic>() is { } g) Apply(g);
    }

    public override void LateUpdate()
    {
        if (GetComponent<Graphic>() is { } g) Apply(g);
    }

    private void Apply(Graphic g)
    {
        var palette = Runtime.Current is { } rt ? LiveSettings.For(rt).Value.Palette : ColourPalette.Standard;
        if (palette == _applied) return;
        _designed ??= g.color;
        _applied = palette;
        g.color = ColourOf(role, palette, _designed.Value);
    }
}
