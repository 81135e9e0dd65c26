using Xunit.Abstractions;
using static Commando.Desktop.Tests.RealInputSteps;

namespace Commando.Desktop.Tests;

/// <summary>A click as short as xdotool's (press and release back to back) in a level, through the X server.</summary>
public sealed class ShortClickFireTests(ITestOutputHelper output)
{
    [SkippableFact]
    public void A_click_shorter_than_a_frame_fires_one_round()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", LookLevel);
        var (before, still) = StillPair(game);
        // The rounds counter, bottom right of the HUD, in layout pixels scaled to the picture.
        float s = before.W / 1280f;
        int left = (int)(1090 * s), top = (int)(600 * s), right = (int)(1215 * s), bottom = (int)(668 * s);
        double idle = Png.ChangedShare(before, still, left, top, right, bottom);
        game.Xdo("click", "1");
        // The counter is read from pictures taken after the click until it changes: a busy machine draws it later.
        double shot = 0;
        var until = DateTime.UtcNow.AddSeconds(20);
        while (shot <= 0.01 && DateTime.UtcNow < until)
            shot = Png.ChangedShare(still, game.Screenshot(), left, top, right, bottom);
        output.WriteLine($"rounds counter changed: {idle:P0} without a click, {shot:P0} after one");
        Assert.True(idle < 0.01, $"the rounds counter changed without a click ({idle:P0})");
        Assert.True(shot > 0.01, "a click as short as xdotool's (press and release back to back) fired nothing");
    }
}
