using static Commando.Desktop.Tests.RealInputSteps;

namespace Commando.Desktop.Tests;

/// <summary>Another application's window taking focus from the real game, through the X server.</summary>
public sealed class FocusLossTests
{
    [SkippableFact]
    public void Another_window_taking_focus_pauses_mutes_and_frees_the_pointer()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", LookLevel);
        game.WaitUntilPlaying(LookLevelLoaded);
        var other = game.OtherWindow();
        game.Xdo("windowfocus", "--sync", other);
        game.WaitForLog("Window lost focus; sound muted.");
        game.WaitForLog("Paused: the window lost focus.");
        AssertPointerFree(game);

        // Coming back does not resume by itself, and the click that brings the window back presses nothing.
        game.Xdo("windowfocus", "--sync", game.Window);
        game.WaitForLog("Window focused; sound back on.");
        Thread.Sleep(1500);
        // A screenshot is taken in a frame: the game has run frames with its focus back, however busy the machine.
        game.Screenshot();
        Assert.DoesNotContain("Game resumed.", game.Log);
    }
}
