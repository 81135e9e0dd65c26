using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

[Collection(AloneInProcess.Name)]
public class SteadyPlayAllocationTests
{
    /// <summary>Every level file's scene.</summary>
    public static TheoryData<int> Levels() => new(Commando.Game.Content.Levels.LevelFiles.Indices());

    // The level's own life once the opening shot is over: guards patrol, notice the player standing in the open, hunt
    // and shoot. The player cannot die here, as the failure dialog is a one-off and not steady play.
    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_under_way_allocates_nothing_a_frame(int scene)
    {
        using var host = LevelUnderWay.Start(scene);
        // Past the one-off work of the first seconds (hints shown and hidden, the first shots heard). Nobody sees the
        // spawn at the start, so the first fight may come later: wait for it, and a little more for its first shots.
        host.StepSeconds(8);
        if (host.StepUntil(() => EngineObject.FindObjectsOfType<Commando.Kit.Enemy>().Any(e => e.state == Commando.Kit.Enemy.State.Combat),
            host.FramesFor(30)))
            host.StepSeconds(3);
        float countdown = UIScript.Instance!.levelTime;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"scene {scene}: {allocated} B in 600 frames");
        // The level was live all along: its countdown ran through the measured frames.
        Assert.True(UIScript.Instance.levelTime < countdown - 9,
            $"scene {scene}: the countdown stood at {UIScript.Instance.levelTime:0.0} s");
    }
}
