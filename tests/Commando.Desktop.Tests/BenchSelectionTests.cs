/*
 * Checks how the words after --bench become a list of benchmark cases, and how the scale summary
 * line is built. The cases found by BenchRunner.FindCases are shared by the selection tests, which
 * pass them to BenchSelection.TrySelect with the names asked for. It gives back the chosen cases,
 * each with its split-phases flag, or the name it did not know. No benchmark is run here, so no
 * window is needed.
 */
using Commando.Cli;
using Commando.Hosting.Bench;

namespace Commando.Desktop.Tests;

public sealed class BenchSelectionTests
{
    private static readonly IReadOnlyList<IFrameBench> All = BenchRunner.FindCases();

    /// <summary>
    /// The empty frame comes first even when not asked for. A repeat is dropped only if name and
    /// +phases both match: level-draw-27 twice gives one entry, while level-draw+phases and
    /// level-draw stay two.
    /// </summary>
    [Theory]
    [InlineData("level-draw", "empty-frame,level-draw")]
    [InlineData("level-draw+phases level-draw", "empty-frame,level-draw+phases,level-draw")]
    [InlineData("level-draw-27 level-draw-27", "empty-frame,level-draw-27")]
    [InlineData("empty-frame+phases", "empty-frame,empty-frame+phases")]
    public void Named_cases_run_after_the_empty_frame_in_the_order_given(string names, string expected)
    {
        Assert.True(BenchSelection.TrySelect(All, names.Split(' '), out var chosen, out var unknown));
        Assert.Null(unknown);
        Assert.Equal(expected, string.Join(",", chosen.Select(c => c.Case.Name + (c.SplitPhases ? "+phases" : ""))));
    }

    [Fact]
    public void Scale_runs_the_arena_at_each_crowd_after_the_empty_frame_and_headless_too()
    {
        Assert.True(BenchSelection.TrySelect(All, ["scale"], out var chosen, out _));
        Assert.Equal("empty-frame,scale-010,scale-030,scale-100,scale-300", string.Join(",", chosen.Select(c => c.Case.Name)));
        Assert.All(chosen, c => Assert.False(c.Case.NeedsWindow));
    }

    [Fact]
    public void The_scale_summary_gives_each_crowd_and_the_growth_from_30_to_300_against_linear()
    {
        // Growth is the 300 time over the 30 time, 1.000 / 0.200 = 5.00, and linear is the crowd
        // ratio, 300 / 30 = 10.00.
        Assert.Equal("bench: scale logic_10_ms=0.100 logic_30_ms=0.200 logic_100_ms=0.400 logic_300_ms=1.000 growth_30_to_300=5.00 " +
            "linear=10.00",
            ScaleBench.Summary([new(10, 0.1, null), new(30, 0.2, null), new(100, 0.4, null), new(300, 1.0, null)]));
        // Drawing when it was measured; without both ends there is no growth to give.
        Assert.Equal("bench: scale logic_10_ms=0.100 draw_10_ms=5.000 logic_30_ms=0.200 draw_30_ms=6.500",
            ScaleBench.Summary([new(10, 0.1, 5), new(30, 0.2, 6.5)]));
    }

    [Fact]
    public void A_scene_drawn_by_number_is_a_window_case_of_that_scene()
    {
        Assert.True(BenchSelection.TrySelect(All, ["level-draw-44"], out var chosen, out _));
        // The case asked for is last, because the empty frame is put ahead of it.
        Assert.True(chosen[^1].Case.NeedsWindow);
        Assert.Equal("level-draw-44", chosen[^1].Case.Name);
    }

    [Fact]
    public void Level_draw_all_is_every_level_scene_in_order_after_the_empty_frame()
    {
        Assert.True(BenchSelection.TrySelect(All, ["level-draw-all+phases"], out var chosen, out _));
        Assert.Equal("empty-frame", chosen[0].Case.Name);
        // Range takes a start and a count, so this is 4 to 45, written level-draw-04 to
        // level-draw-45.
        Assert.Equal(Enumerable.Range(4, 42).Select(n => $"level-draw-{n:D2}"), chosen.Skip(1).Select(c => c.Case.Name));
        Assert.All(chosen.Skip(1), c => Assert.True(c.Case.NeedsWindow && c.SplitPhases));
    }

    [Theory]
    [InlineData("level-drawn")]
    [InlineData("level-draw-50")]
    [InlineData("level-draw--1")]
    [InlineData("level-draw-x")]
    [InlineData("+phases")]
    public void An_unknown_name_is_named_back_and_nothing_runs(string name)
    {
        // The valid level-draw ahead of the bad name shows that one unknown name fails the whole
        // selection.
        Assert.False(BenchSelection.TrySelect(All, ["level-draw", name], out _, out var unknown));
        Assert.Equal(name, unknown);
    }

    [Fact]
    public void No_names_run_every_case_unsplit()
    {
        Assert.True(BenchSelection.TrySelect(All, [], out var chosen, out _));
        // With no names the cases keep the order of All, and no extra empty frame is put in front.
        Assert.Equal(All.Select(c => c.Name), chosen.Select(c => c.Case.Name));
        Assert.DoesNotContain(chosen, c => c.SplitPhases);
    }

    [Fact]
    public void Bench_takes_the_case_names_up_to_the_next_option()
    {
        var o = Options.Parse(["--bench", "level-draw", "arena-draw", "--data-dir", "/tmp/x"]);
        Assert.True(o.Bench);
        Assert.Equal(["level-draw", "arena-draw"], o.BenchCases);
        Assert.Equal("/tmp/x", o.DataDir);
        // A bare --bench gives an empty list, not null, which the selection reads as every case.
        Assert.Empty(Options.Parse(["--bench"]).BenchCases);
    }
}
