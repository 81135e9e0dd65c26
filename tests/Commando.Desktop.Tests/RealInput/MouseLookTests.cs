using Xunit.Abstractions;
using static Commando.Desktop.Tests.RealInputSteps;

namespace Commando.Desktop.Tests;

/// <summary>A person's mouse and keys on the real game through the X server, judged by the game's own screenshots and log.</summary>
public sealed class MouseLookTests(ITestOutputHelper output)
{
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
        AssertPointerFree(game);
    }
}
