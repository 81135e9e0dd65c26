/*
 * Checks how HeadlessHost treats an exception thrown by a component: by default the step fails,
 * but a test can announce the exception, and a play run can be set up to log it only.
 * ThrowsOnThirdUpdate fails once, on a known frame, and goes on counting afterwards.
 */
namespace Commando.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class ThrowsOnThirdUpdate : Component
    {
        public int Updates;
        private readonly int[] _one = new int[1];
        public override void Update()
        {
            // The counter is raised before the throw, so the failing update counts too and the
            // error is not repeated.
            if (++Updates == 3) _ = _one[Updates]; // a planted IndexOutOfRangeException
        }
    }

    [Fact]
    public void A_component_exception_fails_the_step_it_happened_in()
    {
        var (f, c) = EngineFixture.With<ThrowsOnThirdUpdate>();
        using var _ = f;
        // With has already stepped one frame, so this is the second update and the next one
        // throws.
        f.Host.Step();
        var e = Assert.Throws<ComponentExceptionLoggedException>(() => f.Host.Step());
        Assert.Contains("IndexOutOfRangeException", e.Message);
        Assert.Contains("ThrowsOnThirdUpdate.Update", e.Message);
        f.Host.Step(); // later clean frames pass again
        Assert.Equal(4, c.Updates);
    }

    [Fact]
    public void A_test_that_expects_the_exception_steps_on_and_a_play_run_never_throws()
    {
        var (f, c) = EngineFixture.With<ThrowsOnThirdUpdate>();
        using var _ = f;
        f.Host.ExpectComponentExceptions = true;
        f.Host.Step(3);
        // One update from With and three from here; the throw in the middle stops neither the
        // steps nor the component.
        Assert.Equal(4, c.Updates);
        Assert.Contains(f.Log, l => l.Contains("IndexOutOfRangeException"));

        using var play = new HeadlessHost(new Runtime(), keepLog: false, failOnComponentExceptions: false);
        play.Runtime.RegisterScene(0, new DelegateSceneBuilder("play", _ => new GameObject("thrower").AddComponent<ThrowsOnThirdUpdate>()));
        play.Start(0);
        play.Step(5);
        // Five updates ran but only the third threw.
        Assert.Equal(1, play.Runtime.Logger.ExceptionsLogged);
        // With keepLog off there are no lines to hand out, and asking for them throws; the
        // exception counter works regardless.
        Assert.Throws<InvalidOperationException>(() => play.Log);
    }
}
