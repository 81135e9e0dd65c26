/*
 * Checks when coroutines resume for each kind of wait, and what ends them. The Ticker's routines
 * raise Ticks as they pass their yields, so the tests start one, step a known number of frames and
 * compare the count. StartCoroutine runs a routine up to its first yield at once; the rest happens
 * inside Host.Step. The small Order component records names instead of counts where the sequence
 * within a frame matters.
 */
namespace Commando.Engine.Tests.Coroutines;

public class WaitTests
{
    private static (EngineFixture F, Ticker T) Setup() => EngineFixture.With<Ticker>("ticker");

    [Fact]
    public void Scaled_wait_freezes_at_time_scale_zero_and_resumes_where_it_stopped()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.StartCoroutine(t.Wait(new WaitForSeconds(1f)));
        f.Host.Step(30);                 // half a second
        Time.timeScale = 0;
        f.Host.Step(600);
        Assert.Equal(0, t.Ticks);
        Time.timeScale = 1;
        // 30 frames before the pause and 29 now make 59, one short of the second; the paused
        // frames count for nothing.
        f.Host.Step(29);
        Assert.Equal(0, t.Ticks);
        f.Host.Step(1);
        Assert.Equal(1, t.Ticks);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("realtime")]
    public void Frame_and_realtime_waits_run_at_time_scale_zero(string kind)
    {
        var (f, t) = Setup();
        using var _ = f;
        Time.timeScale = 0;
        if (kind == "null") t.StartCoroutine(t.EveryFrame());
        else t.StartCoroutine(t.Wait(new WaitForSecondsRealtime(0.5f)));
        // Already 1 for the frame routine, which ticks on starting, and 0 for the realtime wait,
        // which ticks only after its yield.
        int before = t.Ticks;
        f.Host.Step(30);
        // The frame routine adds one tick per step, while the half-second wait ends once within
        // the 30 steps.
        Assert.Equal(kind == "null" ? before + 30 : 1, t.Ticks);
    }

    [Fact]
    public void Null_yield_waits_exactly_one_frame()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.StartCoroutine(t.EveryFrame());
        Assert.Equal(1, t.Ticks); // runs to its first yield on start
        f.Host.Step(3);
        Assert.Equal(4, t.Ticks);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy-immediate")]
    [InlineData("stop-all")]
    public void Coroutine_ends_with_its_object_or_when_stopped(string how)
    {
        var (f, t) = Setup();
        using var _ = f;
        var co = t.StartCoroutine(t.EveryFrame());
        f.Host.Step(2);
        // Three of these take effect at once; only the plain destroy leaves the routine alive into
        // the next step.
        switch (how)
        {
            case "deactivate": t.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(t.gameObject); break;
            case "destroy-immediate": EngineObject.DestroyImmediate(t.gameObject); break;
            case "stop-all": t.StopAllCoroutines(); break;
        }
        int at = t.Ticks;
        f.Host.Step(5);
        // A plain destroy takes effect at the end of the next frame, so that frame still runs the routine once.
        Assert.Equal(how == "destroy" ? at + 1 : at, t.Ticks);
        Assert.True(co.IsFinished);
        if (how == "deactivate")
        {
            t.gameObject.SetActive(true);
            f.Host.Step(5);
            Assert.Equal(at, t.Ticks); // a stopped routine does not come back with its object
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_runs_nothing()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.gameObject.SetActive(false);
        // The caller still gets a handle, but it is finished already and the routine's body is
        // never entered, not even up to its first yield.
        var co = t.StartCoroutine(t.EveryFrame());
        f.Host.Step(3);
        Assert.Equal(0, t.Ticks);
        Assert.True(co.IsFinished);
        Assert.Contains(f.Log, l => l.Contains("inactive"));
    }

    [Fact]
    public void Routines_waiting_for_the_end_of_every_frame_run_once_a_frame_and_allocate_nothing()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.StartCoroutine(t.EveryFrameEnd());
        t.StartCoroutine(t.EveryFrameEnd());
        // Lets the routines and the engine's lists settle before allocations are measured.
        f.Host.Step(10);
        int ticks = t.Ticks;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two routines over 100 frames give 200 ticks.
        Assert.Equal(ticks + 200, t.Ticks);
    }

    [Fact]
    public void Wait_until_and_nested_routines_resume_their_parent()
    {
        var (f, t) = Setup();
        using var _ = f;
        bool gate = false;
        // The inner routine waits for the gate and the outer one for the inner. The lambda reads
        // the variable itself, so setting gate later is seen.
        t.StartCoroutine(t.Wait(t.Wait(new WaitUntil(() => gate))));
        f.Host.Step(10);
        Assert.Equal(0, t.Ticks);
        gate = true;
        f.Host.Step(1);
        Assert.Equal(2, t.Ticks); // inner and outer both finished in that frame
    }

    private sealed class Order : Component
    {
        public List<string> Seen = new();
        public override void LateUpdate() => Seen.Add("late");
        /// <summary>
        /// Writes "end" only when resumed, so its place after "late" shows where in the frame such
        /// waits are served.
        /// </summary>
        public System.Collections.IEnumerator AtEnd() { yield return WaitForEndOfFrame.Instance; Seen.Add("end"); }
        public System.Collections.IEnumerator Child() { yield return new WaitForSeconds(0.1f); Seen.Add("child"); }
        /// <summary>
        /// Waits on the handle of a routine started separately, unlike a nested enumerator yielded
        /// directly.
        /// </summary>
        public System.Collections.IEnumerator Parent() { yield return StartCoroutine(Child()); Seen.Add("parent"); }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_LateUpdate_and_a_routine_can_wait_for_another()
    {
        Order? o = null;
        using var f = new EngineFixture(_ => o = new GameObject("o").AddComponent<Order>());
        f.Host.Step();
        // Drops the first frame's "late" entry so that only the next frame is compared.
        o!.Seen.Clear();
        o.StartCoroutine(o.AtEnd());
        f.Host.Step();
        Assert.Equal(["late", "end"], o.Seen);
        o.Seen.Clear();
        o.StartCoroutine(o.Parent());
        // 0.1 seconds is six frames; the seventh leaves room for rounding.
        f.Host.Step(7);
        Assert.Equal(["child", "parent"], o.Seen.Where(s => s != "late"));
    }
}
