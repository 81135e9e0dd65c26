using System.Globalization;
using Commando.Game.Records;
using Xunit.Abstractions;

namespace Commando.Desktop.Tests;

/// <summary>The record pages and the firing range as a player reaches them: clicks through the X server, judged by the game's screenshots
/// and log.</summary>
public sealed class RecordsWindowTests(ITestOutputHelper output)
{
    private bool CanRun()
    {
        if (LiveGame.Missing() is not { } why) return true;
        output.WriteLine($"SKIPPED: {why}; the record pages were not tested in a window.");
        return false;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Clicks a point of the 1280x720 layout, held for a few frames as a hand would.</summary>
    private static void Click(LiveGame game, float x, float y)
    {
        var (sx, sy) = game.ScreenOf(x, y);
        game.Xdo("mousemove", N(sx), N(sy));
        Thread.Sleep(150);
        game.Xdo("mousedown", "1");
        Thread.Sleep(120);
        game.Xdo("mouseup", "1");
    }

    /// <summary>Clicks until the game logs <paramref name="answer"/>: a press made while the screen changes may go unseen.</summary>
    private static void ClickUntil(LiveGame game, float x, float y, string answer)
    {
        for (int attempt = 0; attempt < 6 && !game.Log.Contains(answer, StringComparison.Ordinal); attempt++)
        {
            Click(game, x, y);
            try { game.WaitForLog(answer, 1.5); } catch (TimeoutException) { }
        }
        game.WaitForLog(answer, 30);
    }

    private static int Count((int W, int H, byte[] Rgba) img, float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> match)
    {
        float s = img.W / 1280f;
        int n = 0;
        for (int y = (int)(y0 * s); y < (int)(y1 * s); y++)
            for (int x = (int)(x0 * s); x < (int)(x1 * s); x++)
            {
                int i = (y * img.W + x) * 4;
                if (match(img.Rgba[i], img.Rgba[i + 1], img.Rgba[i + 2])) n++;
            }
        return n;
    }

    private static bool Amber(byte r, byte g, byte b) => r > 220 && g is > 140 and < 200 && b < 60;

    [Fact]
    public void After_the_autoplayer_clears_a_level_REPORT_shows_the_route_and_the_best_earlier_clear()
    {
        if (!CanRun()) return;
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
        ClickUntil(game, 760, 432, "Report: run");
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
        ClickUntil(game, 1140, 668, "Report: closed");
        Thread.Sleep(600);
        var dialog = game.Screenshot();
        Assert.True(Count(dialog, 420, 196, 860, 256, Green) > 1000 * (dialog.W / 1280f) * (dialog.W / 1280f),
            "BACK did not return to the success dialog");
    }

    [Fact]
    public void TRY_in_the_armoury_opens_the_range_with_that_gun_and_escape_comes_back_to_it()
    {
        if (!CanRun()) return;
        using var game = new LiveGame("--scene", "3");
        game.WaitForLog("Scene 3 'GunSelection' loaded");
        Thread.Sleep(2500);
        Click(game, 852, 651);                         // the AK 47 tab
        Thread.Sleep(400);
        ClickUntil(game, 1084, 500, "Scene -1 'range' loaded");
        Thread.Sleep(1500);
        var range = game.Screenshot();
        // The range's bar names the gun; the boards stand against the berm: most of the upper view is sky and walls,
        // and the amber BACK button sits in the top right.
        Assert.True(Count(range, 1010, 30, 1190, 80, Amber) > 2000 * (range.W / 1280f) * (range.W / 1280f), "no BACK button on the range");
        game.Xdo("key", "Escape");
        const string Armoury = "Scene 3 'GunSelection' loaded";
        LiveGame.WaitFor(() => game.Log.Split(Armoury).Length - 1 >= 2 ? "" : null, 60, "the armoury again after Escape on the range");
        Assert.Equal(2, game.Log.Split(Armoury).Length - 1);
        Thread.Sleep(1500);
        // The tab of the gun that was tried wears the amber highlight again, not the pistol's.
        var armoury = game.Screenshot();
        int ak = Count(armoury, 760, 606, 940, 614, Amber), pistol = Count(armoury, 120, 606, 300, 614, Amber);
        Assert.True(ak > 5 * Math.Max(1, pistol),
            $"the armoury does not show the tried gun (amber above the AK 47 tab {ak}, above the pistol's {pistol})");
    }

    [Fact]
    public void CAREER_on_the_main_menu_opens_the_career_page_on_the_stored_runs()
    {
        if (!CanRun()) return;
        using var game = new LiveGame("--scene", "1");
        using (var store = RecordsStore.Open(game.DataDir, () => new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero)))
        {
            store.Save(new RunRecord { Scene = 4, Level = 1, Story = 1, Outcome = RunOutcome.Cleared, Seconds = 60, Kills = 3,
                Guns = [new GunFigures(1, "Pistol", 20, 10, 1, 3, 1)] });
            store.Save(new RunRecord { Scene = 5, Level = 2, Story = 1, Outcome = RunOutcome.Failed, Seconds = 40, Kills = 1 });
        }
        game.WaitForLog("Scene 1 'MainMenu' loaded");
        Thread.Sleep(2500);
        // LATER on the consent panel; a second press there, once it is gone, falls on empty backdrop.
        Click(game, 503, 479);
        Thread.Sleep(700);
        Click(game, 503, 479);
        Thread.Sleep(700);
        ClickUntil(game, 1012, 54, "Career: 2 runs on record");
        Thread.Sleep(300);
        var page = game.Screenshot();
        // The title in amber at the top left, and the story 1 bar filled in amber over its dark track.
        Assert.True(Count(page, 60, 30, 300, 90, Amber) > 800 * (page.W / 1280f) * (page.W / 1280f), "no career title");
        Assert.True(Count(page, 182, 158, 260, 172, Amber) > 150 * (page.W / 1280f), "the story 1 bar is not filled");
    }
}
