/*
 * Checks the summary that sets each level's frame and CPU times against an empty baseline frame,
 * using made-up timings.
 */
using Commando.Hosting.Bench;

namespace Commando.Desktop.Tests;

public sealed class LevelDrawAllTests
{
    /// <summary>
    /// Three equal frames make the typical frame time exactly `ms`, however the frames are
    /// averaged.
    /// </summary>
    private static BenchRunner.FrameTimes Times(double ms, double cpu, long alloc) => new([ms, ms, ms], alloc, 0, cpu);

    [Fact]
    public void Each_level_is_read_against_the_empty_frame_and_the_worst_is_named()
    {
        var lines = LevelDrawAll.Summary(
        [
            ("empty-frame", Times(2, 4, 0)),
            ("level-draw-04", Times(5, 12, 0)),
            ("level-draw-05", Times(7, 10, 16)),
            // Not a level of the group: left out.
            ("level-draw", Times(50, 50, 999)),
        ]).ToList();
        Assert.Equal(3, lines.Count);
        Assert.Contains("level-draw-04 ratio=2.50 cpu_ratio=3.00", lines[0]);
        Assert.Contains("level-draw-05 ratio=3.50 cpu_ratio=2.50", lines[1]);
        // The two worsts are picked separately: level 05 leads on frame time (7/2 = 3.50), level
        // 04 on CPU time (12/4 = 3.00).
        Assert.Contains("levels=2 empty_ms=2.000 worst=level-draw-05 worst_ratio=3.50 worst_cpu=level-draw-04 worst_cpu_ratio=3.00 " +
            "max_alloc_b_per_frame=16 (level-draw-05)", lines[2]);
    }

    [Fact]
    public void Without_the_empty_frame_there_is_nothing_to_read_against()
    {
        Assert.Empty(LevelDrawAll.Summary([("level-draw-04", Times(5, 12, 0))]));
    }
}
