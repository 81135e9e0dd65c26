/*
 * Measures the bytes allocated on the test's thread over equal stretches of play with the recorder
 * off and then on, and requires the same number for both.
 */
using Commando.Game.Records;

namespace Commando.Game.Tests.Records;

[Collection(AloneInProcess.Name)]
public class RunRecorderSteadyPlayTests
{
    [Fact]
    public void Recording_a_run_in_steady_play_adds_no_allocation_to_a_frame()
    {
        using var run = new ScriptedRun();
        run.Host.StepSeconds(2);
        var recorder = RunRecorder.Current!;
        int frame = 0;
        // Since frame carries on between calls, the player moves 0.01 m in every frame of every
        // window and never jumps back to the start.
        long Window()
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++, frame++)
            {
                run.Player.transform.position = new System.Numerics.Vector3(frame * 0.01f, 0, 0);
                run.Host.Step();
            }
            return GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        // The same ten seconds on the move without the recorder, then with it: twenty route samples more, not a byte more.
        recorder.enabled = false;
        // This result is dropped: the first pass takes the one-time allocations. Build is called
        // only between windows, so its own lists aren't counted.
        Window();
        long without = Window();
        int before = recorder.Build(RunOutcome.Cleared).Route.Count;
        recorder.enabled = true;
        long with = Window();
        Assert.Equal(without, with);
        Assert.InRange(recorder.Build(RunOutcome.Cleared).Route.Count - before, 19, 21);
    }
}
