/*
 * Checks that engine state belongs to the runtime current on a thread, so that runtimes can play
 * side by side. OnOwnThread starts work on a new thread and returns a function that waits for the
 * result, which lets a test start two threads before waiting for either. The static Owner is
 * shared by the tests, but its value is kept per runtime.
 */
namespace Commando.Engine.Tests.Core;

public class RuntimeScopeTests
{
    private static readonly RuntimeLocal<string> Owner = new("nobody");

    private sealed class Marker : Component { }

    [Fact]
    public void Runtimes_on_two_threads_each_see_only_their_own_objects_and_values()
    {
        using var started = new Barrier(2);
        (string Value, int Markers, bool SawOther) Play(string name)
        {
            using var f = new EngineFixture(_ => new GameObject(name).AddComponent<Marker>());
            Owner.Value = name;
            started.SignalAndWait(); // both runtimes are live and have written before either reads
            f.Host.Step(3);
            var found = EngineObject.FindObjectsOfType<Marker>();
            return (Owner.Value, found.Length, GameObject.Find(name == "a" ? "b" : "a") is not null);
        }

        // Both threads must be started before a() is called: each waits at the barrier for the
        // other, so joining the first too early would block.
        var a = OnOwnThread(() => Play("a"));
        var b = OnOwnThread(() => Play("b"));
        Assert.Equal(("a", 1, false), a());
        Assert.Equal(("b", 1, false), b());
    }

    [Fact]
    public void A_thread_without_a_runtime_reads_the_initial_value_and_cannot_write()
    {
        using var f = new EngineFixture();
        Owner.Value = "test";
        var elsewhere = OnOwnThread(() =>
        {
            bool none = Runtime.Current is null;
            string read = Owner.Value;
            var thrown = Record.Exception(() => Owner.Value = "worker");
            // Attaching the test's runtime to this thread makes the value written there readable
            // here.
            f.Runtime.MakeCurrent();
            return (none, read, thrown is InvalidOperationException, Owner.Value);
        })();
        Assert.Equal((true, "nobody", true, "test"), elsewhere);
        Assert.Equal("test", Owner.Value);

        // A new runtime starts from the initial value.
        using var next = new EngineFixture();
        Assert.Equal("nobody", Owner.Value);
    }

    /// <summary>Starts <paramref name="work"/> on a new thread; the function returned waits for its result.</summary>
    private static Func<T> OnOwnThread<T>(Func<T> work)
    {
        T result = default!;
        Exception? failed = null;
        // An exception that escaped the thread would end the process, so it is kept and rethrown
        // to the caller.
        var thread = new Thread(() => { try { result = work(); } catch (Exception e) { failed = e; } });
        thread.Start();
        return () =>
        {
            // Join must succeed before result and failed are read; only then has the thread
            // finished writing them.
            Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the thread did not finish");
            if (failed is not null) throw new InvalidOperationException("the thread failed", failed);
            return result;
        };
    }
}
