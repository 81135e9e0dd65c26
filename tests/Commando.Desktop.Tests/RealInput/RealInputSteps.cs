using Microsoft.Data.Sqlite;

namespace Commando.Desktop.Tests;

/// <summary>
/// What the real-input tests do with their hands on a live game. Each test waits on what the game shows or logs, never
/// on a fixed time for something to happen, so the tests run beside each other and beside the rest of the suite.
/// </summary>
internal static class RealInputSteps
{
    /// <summary>The level the look and fire tests play: a street in the open, no opening shot, the view full of walls and sky.</summary>
    public const string LookLevel = "24";

    public const string LookLevelLoaded = "Scene 24 'level-24' loaded";

    public static void SkipWithoutTools()
    {
        var missing = LiveGame.Missing();
        Skip.If(missing is not null, $"{missing}: real input was not tested");
    }

    /// <summary>Into the fight, then two pictures 0.7 s apart with no hand on the controls.</summary>
    public static ((int W, int H, byte[] Rgba) Before, (int W, int H, byte[] Rgba) Still) StillPair(LiveGame game)
    {
        game.WaitUntilPlaying(LookLevelLoaded);
        var before = game.Screenshot();
        Thread.Sleep(700);
        return (before, game.Screenshot());
    }

    /// <summary>Moves the pointer right in steps of 10 px, as a hand sweeps the mouse.</summary>
    public static void TurnRight(LiveGame game, int pixels)
    {
        for (int moved = 0; moved < pixels; moved += 10)
        {
            game.Xdo("mousemove_relative", "--", "10", "0");
            Thread.Sleep(15);
        }
        Thread.Sleep(500);
    }

    /// <summary>Puts the pointer in the screen's corner once the game has freed it; a held pointer would be pulled back.</summary>
    public static void AssertPointerFree(LiveGame game)
    {
        LiveGame.WaitFor(() => game.PointerHeld ? null : "", 60, "the pointer freed\n" + game.Log);
        game.Xdo("mousemove", "3", "3");
        Thread.Sleep(300);
        Assert.Equal((3, 3), game.Pointer());
    }

    /// <summary>The answer to the privacy dialog in the game's store, or null while there is none.</summary>
    public static long? StoredConsent(string dataDir)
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
