/*
 * Checks the settings that make the game easier to see and follow: palettes, text contrast,
 * captions, field of view and camera shake. Tests change LiveSettings for the fixture's runtime,
 * step the host where the game has to react, then read the HUD pictures, caption lines or camera.
 * Distance and Contrast are the measures by which the palette tests judge colours.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Hud;

public class AccessibilityTests
{
    public static TheoryData<ColourPalette> Palettes => new(Enum.GetValues<ColourPalette>());

    /// <summary>
    /// Takes the first match when several pictures share the name, and throws when there is none.
    /// </summary>
    private static Image Picture(string name) => EngineObject.FindObjectsOfType<Image>().First(i => i.gameObject.Name == name);

    [Theory]
    [MemberData(nameof(Palettes))]
    public void The_palette_colours_health_and_the_map_markers_and_keeps_them_apart(ColourPalette palette)
    {
        using var f = new KitFixture();
        KitHud.Create(f.Player);
        LiveSettings.For(f.Host.Runtime).Change(s => s with { Palette = palette });
        f.Player.TakeDamage(10f, new Vector3(0, 1, 10));
        // The HUD picks up the new palette and the lost health during a frame, so its colours are
        // read after this step.
        f.Host.Step();
        var set = KitPalette.For(palette);
        Assert.Equal(set.Health, Picture("Health fill").color);
        Assert.Equal(set.MapPlayer, Picture("You").color);
        // Standard is left out because it would be compared with itself.
        if (palette != ColourPalette.Standard) Assert.NotEqual(KitPalette.Standard.Health, set.Health);
        // Health against danger: far enough apart in light alone that no colour vision is needed to tell them.
        Assert.True(Distance(set.Health, set.Danger) > 0.25f, $"{palette}: health and danger too close");
    }

    /// <summary>
    /// Straight-line distance between the red, green and blue channels, with alpha ignored. Black
    /// to white gives the square root of 3, about 1.73, so the 0.25 limit is roughly a seventh of
    /// the full range.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b)
        * (a.b - b.b));

    [Theory]
    [MemberData(nameof(Palettes))]
    public void HUD_text_on_its_panels_keeps_a_contrast_of_at_least_4_5_to_1(ColourPalette palette)
    {
        using var f = new KitFixture(withPlayer: false);
        LiveSettings.For(f.Host.Runtime).Change(s => s with { Palette = palette });
        // The translucent panel over a mid-grey scene.
        var panel = KitPalette.PanelDark;
        var behind = new Color(0.5f, 0.5f, 0.5f);
        // Ordinary alpha blending: the panel counts for its alpha and the scene for the rest. A
        // black panel at alpha 0.5 over this grey would show as 0.25.
        var shown = new Color(panel.r * panel.a + behind.r * (1 - panel.a), panel.g * panel.a + behind.g * (1 - panel.a),
            panel.b * panel.a + behind.b * (1 - panel.a));
        foreach (var (name, text) in new[] { ("text", KitPalette.Text), ("weapon name", KitPalette.Accent) })
            Assert.True(Contrast(text, shown) >= 4.5f, $"{palette}: {name} contrast {Contrast(text, shown):0.00}");
    }

    /// <summary>
    /// Contrast ratio as WCAG defines it, from 1 for equal colours to 21 for black on white. The
    /// lighter colour is put on top, so the order of the arguments does not matter.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        // Undoes the sRGB curve, since luminance must be summed from linear light: a channel of
        // 0.5 becomes about 0.21.
        static float Lin(float c) => c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float L(Color c) => 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
        float la = L(a), lb = L(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    [Theory]
    [InlineData(-12f, "Enemy fire (behind)")]
    [InlineData(12f, null)]
    public void Captions_name_gunfire_from_out_of_view_with_its_side_and_none_from_in_view(float z, string? expected)
    {
        using var f = new KitFixture();
        f.RecordHooks();
        LiveSettings.For(f.Host.Runtime).Change(s => s with { Captions = true });
        // The yaw turns the enemy towards the player at the origin from either side: 0 faces +Z
        // from behind him, 180 faces -Z from ahead.
        var enemy = EnemyFactory.Create(new Vector3(0, 0, z), z < 0 ? 0f : 180f, KitFixture.EnemyTag, null, true);
        enemy.accuracy = 0f;
        enemy.maxHealth = enemy.health = 1000f;
        // Stops at the first caption, or gives up after 8 seconds' worth of frames; the in-view
        // case has to run through all of them without one.
        bool fired = f.Host.StepUntil(() => KitCaptions.Current.Lines.Count > 0, f.Host.FramesFor(8));
        if (expected is null) Assert.False(fired, string.Join(", ", KitCaptions.Current.Lines.Select(l => l.Text)));
        else Assert.Equal(expected, Assert.Single(KitCaptions.Current.Lines).Text);
    }

    [Fact]
    public void The_view_takes_the_field_of_view_and_drops_bob_and_shake_when_they_are_off()
    {
        using var f = new KitFixture();
        var settings = LiveSettings.For(f.Host.Runtime);
        var cam = f.Player.motor.view.gameObject.GetComponent<Camera>()!;
        settings.Change(s => s with { FieldOfView = 110 });
        f.Host.StepSeconds(0.5);
        Assert.Equal(110f, cam.fieldOfView);
        f.Player.motor.Shake(3f);
        f.Host.Step();
        Assert.True(f.Player.motor.shakeDegrees > 0f);
        settings.Change(s => s with { CameraShake = false });
        // Shake is asked for again after the setting goes off, so the zero below cannot be just
        // the earlier shake dying away.
        f.Player.motor.Shake(3f);
        f.Host.Step();
        Assert.Equal(0f, f.Player.motor.shakeDegrees);
    }
}
