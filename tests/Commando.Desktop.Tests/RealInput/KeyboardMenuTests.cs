namespace Commando.Desktop.Tests;

/// <summary>
/// The menus with keys alone, as a player without a mouse (or with a pad, whose cross presses the arrows and whose A
/// presses Enter) gets through them: keys sent through the X server, judged by the store and the game's log.
/// </summary>
public sealed class KeyboardMenuTests
{
    [SkippableFact]
    public void The_arrows_and_Enter_accept_the_privacy_dialog_and_open_the_mission_browser()
    {
        var missing = LiveGame.Missing();
        Skip.If(missing is not null, $"{missing}: real input was not tested");
        using var game = new LiveGame("--scene", "1");
        game.WaitForLog("Scene 1 ");
        // Keys that reach the dialog before its first frame, or in its first moments, are dropped as meant for the game.
        game.WaitUntilPanelsTakePresses();
        // The pointer rests in a corner, away from every control, so only the keys choose.
        game.Xdo("mousemove", "0", "0");
        game.Xdo("windowfocus", "--sync", game.Window);
        // Nothing has focus at first: the first arrow takes the dialog's first control, the next one reaches ACCEPT
        // (the right-most control; a further press right stays there), and Enter presses it. Keys sent before the
        // game reads them wait in the window's queue, so they are sent once, not retried: a second Enter could press
        // whatever the menu behind has focused.
        foreach (var key in new[] { "Right", "Right", "Right", "Return" }) Key(game, key);
        long? consent = null;
        LiveGame.WaitFor(() => (consent = RealInputSteps.StoredConsent(game.DataDir)) is null ? null : "", 60,
            "the consent answer in the store");
        Assert.Equal(1L, consent);

        // Down from nothing focused takes the menu's first control, PLAY; Enter opens the mission browser.
        Key(game, "Down");
        Key(game, "Return");
        game.WaitForLog("'LevelSelection' loaded");
    }

    private static void Key(LiveGame game, string key)
    {
        game.Xdo("keydown", key);
        Thread.Sleep(60);
        game.Xdo("keyup", key);
        Thread.Sleep(350);
    }
}
