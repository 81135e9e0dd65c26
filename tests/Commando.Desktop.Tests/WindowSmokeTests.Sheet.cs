using System.Diagnostics;
using static Commando.Desktop.Tests.WindowSmokeTests;

namespace Commando.Desktop.Tests;

// Its own class, so it runs beside the other window tests (each game has its own virtual X server).
public sealed class WindowSheetTests
{
    [SkippableFact]
    public async Task The_contact_sheet_shows_a_level_from_above_and_from_the_start_with_its_ward_under_a_ceiling()
    {
        SkipWithoutXvfb();
        var dir = Directory.CreateTempSubdirectory("commando-sheet-test-").FullName;
        var png = Path.Combine(dir, "sheet.png");
        var start = new ProcessStartInfo(XvfbRun()!) { RedirectStandardOutput = true, RedirectStandardError = true,
            UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {RoomyScreen}x24", "dotnet",
            Path.Combine(AppContext.BaseDirectory, "Commando.dll"), "sheet", "12", "--out", png })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var log = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90))) { p.Kill(true); throw new TimeoutException("the sheet was not made within 90 s"); }
        string output = await log;
        Assert.True(p.ExitCode == 0, output + await errors);
        Assert.Contains("Maternity ward", output);

        // One row of four cells 480x270 under 30-pixel captions, 4-pixel gaps: the opening shot, then the start.
        var img = ReadPng(png);
        Assert.Equal((1940, 308), (img.W, img.H));
        var openingView = Mean(img, 4 + 40, 34 + 60, 400, 150);
        var startView = Mean(img, 488 + 40, 34 + 60, 400, 150);
        Assert.True(Math.Abs(openingView.R - startView.R) + Math.Abs(openingView.G - startView.G)
            + Math.Abs(openingView.B - startView.B) > 15,
            $"the two views look alike: {openingView} and {startView}");
        // Above the ward's beds is its lit ceiling, not the night sky the level is set under.
        var overhead = Mean(img, 488 + 60, 34 + 8, 360, 30);
        Assert.True(overhead.R > 60 && overhead.G > 60, $"no ceiling over the ward: {overhead}");
        Directory.Delete(dir, recursive: true);
    }
}
