using System.Diagnostics;

namespace Commando.Desktop.Tests;

public sealed partial class WindowSmokeTests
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
}
