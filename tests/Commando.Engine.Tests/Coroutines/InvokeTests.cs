/*
 * Checks method calls scheduled by name: delay, repetition, cancelling, unknown names and the end
 * of the owner. Setup gives a Ticker that has already lived through one frame, and its Calls
 * counter shows when a scheduled method ran. Delays are counted in game time at 60 steps a second,
 * so the tests step to just before or just after the due frame.
 */
namespace Commando.Engine.Tests.Coroutines;

public class InvokeTests
{
    private static (EngineFixture F, Ticker T) Setup() => EngineFixture.With<Ticker>("ticker");

    [Fact]
    public void Unknown_name_is_logged_and_ignored()
    {
        var (f, t) = Setup();
        // Setup returns a tuple, so the fixture needs this extra variable to be disposed at the
        // end of the test.
        using var _ = f;
        t.Invoke("NoSuchMethod", 0.1f);
        f.Host.Step(20);
        Assert.Contains(f.Log, l => l.Contains("Ticker.NoSuchMethod"));
        Assert.False(t.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void Delay_counts_scaled_time()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.Invoke(nameof(Ticker.Ping), 1f);
        f.Host.Step(30);
        Time.timeScale = 0;
        f.Host.Step(300);
        Assert.Equal(0, t.Calls);
        Time.timeScale = 0.5f;
        // Half a second has passed already. At half speed, 59 frames add about 0.492, just short
        // of the full second, and the next frame completes it.
        f.Host.Step(59);
        Assert.Equal(0, t.Calls);
        f.Host.Step(1);
        Assert.Equal(1, t.Calls);
        f.Host.Step(200);
        Assert.Equal(1, t.Calls);
    }

    // A method that returns a value (a counter, a flag) is called as directly as one that returns nothing: its value
    // is neither boxed nor passed through reflection.
    [Theory]
    [InlineData(nameof(Ticker.Ping))]
    [InlineData(nameof(Ticker.PingCounted))]
    public void Calls_made_over_and_over_in_play_allocate_nothing_once_warm(string method)
    {
        var (f, t) = Setup();
        using var _ = f;
        t.Invoke(method, 0.05f);
        // The first call runs before measuring, so one-time costs such as looking up the method
        // are not counted.
        f.Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            t.Invoke(method, 0.05f);
            // Six frames are 0.1 seconds, so each call of 0.05 seconds has run before the next is
            // scheduled.
            f.Host.Step(6);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 50 calls from the loop and one from warming up.
        Assert.Equal(51, t.Calls);
    }

    [Fact]
    public void Repeating_and_cancelled_calls()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.InvokeRepeating(nameof(Ticker.Ping), 0.5f, 0.25f);
        f.Host.Step(60); // 0.5, 0.75, 1.0
        Assert.Equal(3, t.Calls);
        t.CancelInvoke(nameof(Ticker.Ping));
        f.Host.Step(60);
        Assert.Equal(3, t.Calls);
    }

    [Fact]
    public void A_zero_delay_runs_in_the_next_frame_and_a_destroyed_owner_gets_no_call()
    {
        var (f, t) = Setup();
        using var _ = f;
        t.Invoke(nameof(Ticker.Ping), 0f);
        Assert.Equal(0, t.Calls);
        f.Host.Step();
        Assert.Equal(1, t.Calls);
        t.Invoke(nameof(Ticker.Ping), 0.5f);
        // The object goes at the end of the next frame, long before the half second is over.
        EngineObject.Destroy(t.gameObject);
        f.Host.Step(60);
        Assert.Equal(1, t.Calls);
    }
}
