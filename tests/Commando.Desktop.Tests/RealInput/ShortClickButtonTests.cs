using static Commando.Desktop.Tests.RealInputSteps;

namespace Commando.Desktop.Tests;

/// <summary>A click as short as xdotool's on a menu button, through the X server, judged by what the game stored.</summary>
public sealed class ShortClickButtonTests
{
    [SkippableFact]
    public void A_click_shorter_than_a_frame_presses_the_button_once()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", "1");
        game.WaitForLog("Scene 1 ");
        game.WaitUntilPanelsTakePresses();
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
}
