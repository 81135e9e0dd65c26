/*
 * Drives an AdTimeline by hand: After queues work with a delay in seconds, and AdvanceTo moves the
 * time forward. With synchronous set, AdvanceTo returns once the due work has run on the workers,
 * so a test can assert straight after it.
 */
using Commando.Services.Ads;

namespace Commando.Services.Tests.Ads;

public class AdTimelineTests
{
    [Fact]
    public void Work_runs_on_a_worker_once_its_time_has_come_and_in_due_order()
    {
        using var timeline = new AdTimeline(3, synchronous: true);
        // The callbacks run on worker threads, hence the lock around each Add.
        var ran = new List<(string What, int Thread)>();
        timeline.After(1.0, () => { lock (ran) ran.Add(("late", Environment.CurrentManagedThreadId)); });
        timeline.After(0.5, () => { lock (ran) ran.Add(("early", Environment.CurrentManagedThreadId)); });
        timeline.AdvanceTo(0.49);
        Assert.Empty(ran);
        timeline.AdvanceTo(0.5);
        Assert.Equal(["early"], ran.Select(r => r.What));
        timeline.AdvanceTo(2);
        Assert.Equal(["early", "late"], ran.Select(r => r.What));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, ran.Select(r => r.Thread));
    }

    [Fact]
    public void Synchronous_advance_also_waits_for_work_that_due_work_schedules()
    {
        using var timeline = new AdTimeline(1, synchronous: true);
        int steps = 0;
        // The first two steps are due at 0 and run within the advance to 1. The third is due five
        // seconds later, so steps is 2 and one item stays pending.
        timeline.After(0, () => { steps++; timeline.After(0, () => { steps++; timeline.After(5, () => steps++); }); });
        timeline.AdvanceTo(1);
        Assert.Equal(2, steps);
        Assert.Equal(1, timeline.Pending);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_workers_go_on()
    {
        var errors = new List<Exception>();
        using var timeline = new AdTimeline(1, synchronous: true, e => { lock (errors) errors.Add(e); });
        bool after = false;
        timeline.After(0, () => throw new InvalidOperationException("boom"));
        // The sole worker must outlive the exception before this to run it.
        timeline.After(0, () => after = true);
        timeline.AdvanceTo(0);
        Assert.Equal("boom", Assert.Single(errors).Message);
        Assert.True(after);
    }

    [Fact]
    public void Time_never_goes_back()
    {
        using var timeline = new AdTimeline(1, synchronous: true);
        timeline.AdvanceTo(3);
        // Going from 3 to 1 is ignored, not an error.
        timeline.AdvanceTo(1);
        Assert.Equal(3, timeline.Now);
    }
}
