using Commando.Game.Records;
using Xunit.Abstractions;
using static Commando.Desktop.Tests.LayoutPixels;

namespace Commando.Desktop.Tests;

/// <summary>The run report as a player reaches it after a clear: clicks through the X server, judged by the game's screenshots
/// and log.</summary>
public sealed class RunReportWindowTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void After_the_autoplayer_clears_a_level_REPORT_shows_the_route_and_the_best_earlier_clear()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", "5", "--bot");
        // An earlier clear of the same level, slower and hit more often than the autoplayer. The game opens its
        // records only when a run ends.
        using (var store = RecordsStore.Open(game.DataDir, () => new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero)))
            store.Save(new RunRecord { Scene = 5, Level = 2, Story = 1, Outcome = RunOutcome.Cleared, Seconds = 241, HitsTaken = 9 });

        // The clear is logged a second after the success dialog opens; REPORT is the right half of its first row.
        try { game.WaitForLog("2Clear", 65); }
        catch (TimeoutException) { Assert.Fail("the autoplayer did not clear the level in time\n" + game.Log); }
        // The clear is followed by a house ad now and then: the player closes it with Escape once it allows.
        Thread.Sleep(2500);
        for (int i = 0; i < 12 && game.Log.Contains("ad opening", StringComparison.Ordinal)
            && !game.Log.Contains("ad closed", StringComparison.Ordinal); i++)
        {
            game.Xdo("key", "Escape");
            Thread.Sleep(1000);
        }
        game.ClickUntil(760, 432, "Report: run");
        Assert.Contains("Report: run 2 of scene 5, Cleared, best earlier clear 4:01", game.Log);
        Thread.Sleep(300);
        var page = game.Screenshot();
        int route = Count(page, 44, 124, 604, 544, Amber);
        output.WriteLine($"amber route pixels on the map: {route}");
        Assert.True(route > 100, $"no route drawn on the map ({route} amber pixels)");
        // The page covers the level: its backdrop between the figures is the dark olive of the record pages.
        int dark = Count(page, 700, 250, 900, 290, (r, g, b) => r + g + b < 90);
        Assert.True(dark > 0.9 * 200 * 40 * (page.W / 1280f) * (page.W / 1280f), $"the report's backdrop is not dark ({dark} dark pixels)");

        // BACK returns to the success dialog and its green title.
        static bool Green(byte r, byte g, byte b) => g > 150 && r < 110 && b < 120;
        Assert.True(Count(page, 420, 196, 860, 256, Green) < 50, "the success dialog shows through the report");
        game.ClickUntil(1140, 668, "Report: closed");
        Thread.Sleep(600);
        var dialog = game.Screenshot();
        Assert.True(Count(dialog, 420, 196, 860, 256, Green) > 1000 * (dialog.W / 1280f) * (dialog.W / 1280f),
            "BACK did not return to the success dialog");
    }
}
