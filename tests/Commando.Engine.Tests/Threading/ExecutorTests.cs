/*
 * Checks the executor that carries posted work into the engine's frames: when the work runs, that
 * other threads may post, and that one failure does not stop the rest. Tests post actions, step
 * the host and inspect what the actions recorded.
 */
namespace Commando.Engine.Tests.Threading;

public class ExecutorTests
{
    private sealed class Poster : Component
    {
        public List<long> RanIn = new();
        public override void Update()
        {
            if (Time.frameCount == 3) Runtime.Current!.Executor.Post(() => RanIn.Add(Time.frameCount));
        }
    }

    [Fact]
    public void Work_posted_during_a_frame_runs_in_a_later_frame()
    {
        Poster? p = null;
        using var f = new EngineFixture(_ => p = new GameObject("poster").AddComponent<Poster>());
        f.Host.Step(5);
        Assert.Equal([4L], p!.RanIn);
    }

    [Fact]
    public void Work_posted_by_work_waits_for_the_next_drain_and_other_threads_are_served()
    {
        using var f = new EngineFixture();
        var ran = new List<long>();
        var ex = f.Runtime.Executor;
        // Posted before the first step, so the outer action runs in frame 1 and the one it posts
        // in frame 2.
        ex.Post(() => { ran.Add(Time.frameCount); ex.Post(() => ran.Add(Time.frameCount)); });
        // The threads only post; the actions touch the plain list later, when Step drains them.
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() => { for (int i = 0; i < 250; i++) ex.Post(() => ran.Add(-1)); }))
            .ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        f.Host.Step(3);
        Assert.Equal(1L, ran[0]);
        Assert.Equal(1000, ran.Count(x => x == -1));
        Assert.Contains(2L, ran);
        Assert.Equal(0, ex.Pending);
    }

    [Fact]
    public void Failing_work_is_logged_and_the_rest_runs()
    {
        using var f = new EngineFixture();
        int after = 0;
        f.Runtime.Executor.Post(() => throw new InvalidOperationException("boom"));
        f.Runtime.Executor.Post(() => after++);
        // Tells the host that the exception thrown below is intended.
        f.Host.ExpectComponentExceptions = true;
        f.Host.Step();
        Assert.Equal(1, after);
        Assert.Contains(f.Log, l => l.Contains("boom"));
    }
}
