/*
 * Checks that a change of colour palette reaches marks on the HUD and the shared level materials
 * after one step, and that going back to Standard restores the designed colours. Both tests change
 * the palette through LiveSettings and step the host before they read a colour.
 */
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Ui;
using Commando.Kit;

namespace Commando.Game.Tests.Play;

/// <summary>
/// Level materials are shared by the whole process, so this class joins a collection; xunit runs
/// the tests of one collection one after another.
/// </summary>
[Collection(SharedLevelMaterials.Name)]
public class PaletteTests
{
    [Fact]
    public void A_tinted_mark_follows_the_palette_at_once_and_the_standard_one_keeps_its_designed_colour()
    {
        using var f = new LevelFixture(8);
        f.Host.Step();
        var designed = Color.Rgb(214, 48, 38, 230);
        var mark = PaletteTint.On(UiFactory.Panel(f.Ui.transform, "Mark", default, new System.Numerics.Vector2(20, 20), designed),
            PaletteRole.Danger);
        var settings = LiveSettings.For(f.Runtime);
        foreach (var palette in new[] { ColourPalette.Protanopia, ColourPalette.Tritanopia, ColourPalette.Standard })
        {
            settings.Change(s => s with { Palette = palette });
            f.Host.Step();
            // Only the hue comes from the palette; the designed alpha of 230 is kept, so a
            // translucent mark stays translucent.
            var want = palette == ColourPalette.Standard ? designed : KitPalette.For(palette).Danger.WithAlpha(designed.a);
            Assert.Equal(want, mark.color);
        }
    }

    [Fact]
    public void Lasers_and_hostages_in_the_level_take_the_palette_and_return_to_their_own_colours()
    {
        using var f = new LevelFixture(8);
        // The surfaces are shared by the process: a level played before may have left them in another palette.
        f.Host.Step();
        var laser = LevelMaterials.Get("laser", "laser");
        var hostage = LevelMaterials.Get("hostage", "hostage");
        // Read after the first step, when the standard palette has been applied, so these are
        // valid colours to return to at the end.
        var (laserColour, hostageColour) = (laser.color, hostage.color);
        LiveSettings.For(f.Runtime).Change(s => s with { Palette = ColourPalette.Deuteranopia });
        f.Host.Step();
        Assert.Equal(KitPalette.RedGreenSafe.Danger.WithAlpha(laserColour.a), laser.color);
        // The hostage takes the Health colour whole, while the laser above keeps its own alpha.
        Assert.Equal(KitPalette.RedGreenSafe.Health, hostage.color);
        LiveSettings.For(f.Runtime).Change(s => s with { Palette = ColourPalette.Standard });
        f.Host.Step();
        Assert.Equal((laserColour, hostageColour), (laser.color, hostage.color));
    }
}
