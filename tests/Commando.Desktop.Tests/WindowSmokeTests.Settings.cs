using static Commando.Desktop.Tests.WindowSmokeTests;

namespace Commando.Desktop.Tests;

// Its own class, so it runs beside the other window tests (each game has its own virtual X server).
public sealed class WindowSettingsTests
{
    /// <summary>Runs the arena in a window with a settings file written before the start; returns its last frame.</summary>
    private static (int W, int H, byte[] Rgba) ArenaFrameWith(string settingsJson)
    {
        var (exit, log, png) = RunGame((dir, _) =>
        {
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            File.WriteAllText(Path.Combine(dir, "data", "settings.json"), settingsJson);
        }, "--scene", "arena", "--seconds", "2");
        Assert.True(exit == 0, log);
        return Png.Read(png);
    }

    /// <summary>Pixels of the wooden crates in the band before the player, left of the gun.</summary>
    private static int CratePixels((int W, int H, byte[] Rgba) img)
    {
        int n = 0;
        for (int y = 380; y < 520; y++)
            for (int x = 0; x < 760; x++)
            {
                int i = (y * img.W + x) * 4;
                int r = img.Rgba[i], b = img.Rgba[i + 2];
                // Wood: red well above blue, green between them; the sand around is much paler and greyer.
                int g = img.Rgba[i + 1];
                if (r - b > 40 && r < 125 && g > b + 10 && g < r - 10) n++;
            }
        return n;
    }

    [SkippableFact]
    public void The_field_of_view_setting_changes_the_drawn_frame()
    {
        SkipWithoutXvfb();
        var narrow = CratePixels(ArenaFrameWith("""{"fieldOfView": 60}"""));
        var wide = CratePixels(ArenaFrameWith("""{"fieldOfView": 120}"""));
        // The same crates, drawn much smaller when the view takes in twice the angle.
        Assert.True(narrow > 2000, $"{narrow} crate pixels at 60°");
        Assert.True(wide * 3 < narrow, $"{wide} crate pixels at 120° against {narrow} at 60°");
    }

    /// <summary>Mean light of the sky above the arena (left of the minimap, below the banner).</summary>
    private static double SkyLight((int W, int H, byte[] Rgba) img)
    {
        double sum = 0; int n = 0;
        for (int y = 80; y < 280; y += 2)
            for (int x = 0; x < 1000; x += 2)
            {
                int i = (y * img.W + x) * 4;
                sum += img.Rgba[i] + img.Rgba[i + 1] + img.Rgba[i + 2]; n++;
            }
        return sum / n;
    }

    [SkippableFact]
    public void The_brightness_setting_darkens_and_lightens_the_world_it_draws()
    {
        SkipWithoutXvfb();
        double dim = SkyLight(ArenaFrameWith("""{"brightness": 0.5}""")), plain = SkyLight(ArenaFrameWith("{}")),
            bright = SkyLight(ArenaFrameWith("""{"brightness": 1.5}"""));
        Assert.True(dim < plain * 0.65, $"sky {dim:0} at 50 % against {plain:0}");
        Assert.True(bright > plain * 1.1, $"sky {bright:0} at 150 % against {plain:0}");
    }
}
