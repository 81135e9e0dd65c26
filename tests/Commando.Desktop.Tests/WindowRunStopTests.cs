/*
 * Checks when a window run ends by itself: at a limit of real seconds or of frames, and not at all
 * when neither is set.
 */
using Commando.Cli;
using Commando.Engine;
using Commando.Hosting;

namespace Commando.Desktop.Tests;

public sealed class WindowRunStopTests
{
    [Fact]
    public void Seconds_count_real_time_while_an_ad_suspends_the_game()
    {
        using var runtime = new Runtime();
        var options = new Options { Seconds = 1.5 };
        runtime.Frame(0.5f);
        Assert.False(WindowRun.ShouldStop(options, runtime, null));
        // Under a full-screen ad the game's clocks stand still; the run must still end on time.
        runtime.Suspended = true;
        runtime.Frame(0.5f);
        runtime.Frame(0.5f);
        // The game's clock stays at 0.5 because two of the three frames ran suspended, yet 0.5 +
        // 0.5 + 0.5 reaches the 1.5 s limit.
        Assert.Equal(0.5, runtime.Clock.UnscaledTime, 6);
        Assert.True(WindowRun.ShouldStop(options, runtime, null));
    }

    [Fact]
    public void Frames_stop_the_run_and_no_limit_never_does()
    {
        using var runtime = new Runtime();
        runtime.Frame(0.1f);
        runtime.Frame(0.1f);
        // Two frames have run, so a limit of 2 is met at equality while 3 is not.
        Assert.True(WindowRun.ShouldStop(new Options { Frames = 2 }, runtime, null));
        Assert.False(WindowRun.ShouldStop(new Options { Frames = 3 }, runtime, null));
        Assert.False(WindowRun.ShouldStop(new Options(), runtime, null));
    }
}
