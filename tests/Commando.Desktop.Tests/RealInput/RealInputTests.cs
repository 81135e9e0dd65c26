using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Commando.Desktop.Tests;

/// <summary>
/// A person's hands on the real game: pointer motion, clicks, keys and another window taking focus, all sent through
/// the X server, judged by the game's own screenshots, its log and its store. Nothing here sets the game's input.
/// </summary>
[Collection(TimedRealInput.Name)]
public sealed class RealInputTests(ITestOutputHelper output)
{
    private static void SkipWithoutTools()
    {
        var missing = LiveGame.Missing();
        Skip.If(missing is not null, $"{missing}: real input was not tested");
    }

    /// <summary>The level the look test plays: a street in the open, no opening shot, the view full of walls and sky.</summary>
    private const string LookLevel = "24";

    private static void StartFighting(LiveGame game)
    {
        game.WaitForLog("Scene 24 'level-24' loaded");
        // The loading curtain lifts and the level's first message goes.
        Thread.Sleep(6000);
        var (x, y) = game.ScreenOf(640, 360);
        game.Xdo("mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");
        Thread.Sleep(800);
    }

    /// <summary>Into the fight, then two pictures 0.7 s apart with no hand on the controls.</summary>
    private static ((int W, int H, byte[] Rgba) Before, (int W, int H, byte[] Rgba) Still) StillPair(LiveGame game)
    {
        StartFighting(game);
        var before = game.Screenshot();
        Thread.Sleep(700);
        return (before, game.Screenshot());
    }

    private static void TurnRight(LiveGame game, int pixels)
    {
        for (int moved = 0; moved < pixels; moved += 10)
        {
            game.Xdo("mousemove_relative", "--", "10", "0");
            Thread.Sleep(15);
        }
        Thread.Sleep(500);
    }

    [SkippableFact]
    public void Moving_the_mouse_turns_the_view_and_escape_pauses_and_frees_the_pointer()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", LookLevel);
        var (before, still) = StillPair(game);
        TurnRight(game, 360);
        var turned = game.Screenshot();
        int top = before.H / 8, middle = before.H / 2; // the upper view, below the HUD's top row
        double idle = Png.ChangedShare(before, still, top, middle), look = Png.ChangedShare(still, turned, top, middle);
        output.WriteLine($"upper view changed: {idle:P0} standing still, {look:P0} after 360 px of motion");
        Assert.True(idle < 0.2, $"the view changed by itself ({idle:P0})");
        // About half the upper view changes colour at a turn of 43 degrees here (the sky stays sky).
        Assert.True(look > 0.4 && look > 5 * idle, $"360 px of mouse motion turned the view too little ({look:P0})");

        game.Xdo("key", "Escape");
        game.WaitForLog("Game paused.");
        var paused = game.Screenshot();
        TurnRight(game, 360);
        var pausedAfterMotion = game.Screenshot();
        double whilePaused = Png.ChangedShare(paused, pausedAfterMotion, top, middle);
        output.WriteLine($"upper view changed while paused: {whilePaused:P0}");
        Assert.True(whilePaused < 0.2, $"the view turned behind the pause dialog ({whilePaused:P0})");
        // The pointer is free: it goes where the hand puts it, outside the view's middle.
        game.Xdo("mousemove", "3", "3");
        Thread.Sleep(300);
        Assert.Equal((3, 3), game.Pointer());
    }

    [SkippableFact]
    public void A_click_shorter_than_a_frame_fires_one_round()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", LookLevel);
        var (before, still) = StillPair(game);
        game.Xdo("click", "1");
        Thread.Sleep(700);
        var fired = game.Screenshot();
        // The rounds counter, bottom right of the HUD, in layout pixels scaled to the picture.
        float s = before.W / 1280f;
        int left = (int)(1090 * s), top = (int)(600 * s), right = (int)(1215 * s), bottom = (int)(668 * s);
        double idle = Png.ChangedShare(before, still, left, top, right, bottom),
            shot = Png.ChangedShare(still, fired, left, top, right, bottom);
        output.WriteLine($"rounds counter changed: {idle:P0} without a click, {shot:P0} after one");
        Assert.True(idle < 0.01, $"the rounds counter changed without a click ({idle:P0})");
        Assert.True(shot > 0.01, "a click as short as xdotool's (press and release back to back) fired nothing");
    }

    [SkippableFact]
    public void Another_window_taking_focus_pauses_mutes_and_frees_the_pointer()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", LookLevel);
        StartFighting(game);
        var other = game.OtherWindow();
        game.Xdo("windowfocus", "--sync", other);
        game.WaitForLog("Window lost focus; sound muted.");
        game.WaitForLog("Paused: the window lost focus.");
        game.Xdo("mousemove", "3", "3");
        Thread.Sleep(300);
        Assert.Equal((3, 3), game.Pointer());

        // Coming back does not resume by itself, and the click that brings the window back presses nothing.
        game.Xdo("windowfocus", "--sync", game.Window);
        game.WaitForLog("Window focused; sound back on.");
        Thread.Sleep(1500);
        // A screenshot is taken in a frame: the game has run frames with its focus back, however busy the machine.
        game.Screenshot();
        Assert.DoesNotContain("Game resumed.", game.Log);
    }

    [SkippableFact]
    public void A_click_shorter_than_a_frame_presses_the_button_once()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", "1");
        game.WaitForLog("Scene 1 ");
        Thread.Sleep(3000);
        // ACCEPT on the privacy dialog, in layout pixels; xdotool's click sends the press and the release back to back.
        var (x, y) = game.ScreenOf(776, 480);
        game.Xdo("mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(400);
        game.Xdo("click", "1");
        // The store is written a moment after the press, later on a busy machine: wait for the answer, then judge it.
        long? consent = null;
        LiveGame.WaitFor(() => (consent = StoredConsent(game.DataDir)) is null ? null : "", 60, "the consent answer in the store");
        Assert.Equal(1L, consent);
    }

    internal static long? StoredConsent(string dataDir)
    {
        if (!File.Exists(Path.Combine(dataDir, "progress.db"))) return null;
        // Read beside the running game, as anyone with sqlite3 could; a store still being made has no answer yet.
        try
        {
            using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "progress.db")};Mode=ReadOnly;Pooling=False");
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = 'POLICY'";
            return cmd.ExecuteScalar() as long?;
        }
        catch (SqliteException) { return null; }
    }
}
