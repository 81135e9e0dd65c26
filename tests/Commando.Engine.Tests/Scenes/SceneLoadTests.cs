/*
 * Checks scene loading through SceneManager: which objects outlive a load, how an asynchronous
 * load reports progress, and what ending the runtime does. The builder passed to EngineFixture
 * fills scene 0, and loads then take effect as the tests step the host frame by frame. Small
 * components count their own updates, destroys and frames, so the tests can tell exactly how often
 * the engine called them. Fields are read after an object is destroyed, which works because the C#
 * object outlives its place in the scene.
 */
using System.Collections;

namespace Commando.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Survivor : Component
    {
        public int Updates, Destroys;
        public override void Update() => Updates++;
        public override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void Survivors_live_through_five_loads_while_the_rest_end()
    {
        Survivor? kept = null, dropped = null;
        using var f = new EngineFixture(_ =>
        {
            if (kept is not null) return; // scene 0 is built again by the loads below
            var k = new GameObject("kept");
            kept = k.AddComponent<Survivor>();
            EngineObject.DontDestroyOnLoad(k);
            dropped = new GameObject("dropped").AddComponent<Survivor>();
        });
        for (int i = 0; i < 5; i++)
        {
            // Goes to scenes 1, 0, 1, 0, 1, so the last load leaves scene 1 active.
            SceneManager.LoadScene(i % 2 == 0 ? 1 : 0);
            f.Host.Step(2);
        }
        Assert.False(kept!.IsDestroyed);
        Assert.Equal(0, kept.Destroys);
        // Five loads of two frames each: not one update is missed or doubled while the scenes
        // change.
        Assert.Equal(10, kept.Updates);
        Assert.True(dropped!.IsDestroyed);
        // Destroyed by the first load, and not told again by the four that follow.
        Assert.Equal(1, dropped.Destroys);
        Assert.Equal(1, f.ActiveScene);
    }

    [Fact]
    public void Survivor_made_while_a_scene_is_built_wakes_and_runs()
    {
        // Singletons are made in the splash's builder and marked to survive at once.
        Survivor? kept = null;
        using var f = new EngineFixture(_ =>
        {
            var k = new GameObject("kept");
            kept = k.AddComponent<Survivor>();
            EngineObject.DontDestroyOnLoad(k);
        });
        f.Host.Step(3);
        Assert.Equal(3, kept!.Updates);
    }

    [Fact]
    public void Async_load_rises_over_frames_to_exactly_nine_tenths_then_activates()
    {
        using var f = new EngineFixture();
        var op = SceneManager.LoadSceneAsync(2)!;
        var seen = new List<float>();
        // Progress is noted before each step, so the last value seen is the one just before
        // activation. The limit of ten ends the loop if the load never finishes.
        for (int i = 0; i < 10 && !op.isDone; i++)
        {
            seen.Add(op.progress);
            Assert.Equal(0, f.ActiveScene);
            f.Host.Step();
        }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(2, f.ActiveScene);
        Assert.Equal(0.9f, seen[^1]);
        Assert.True(seen.Count >= 5, string.Join(",", seen));
        // A strict rise means that no frame passes without progress, and the next check allows 0.9
        // only as the last value.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], string.Join(",", seen));
        Assert.All(seen.SkipLast(1), p => Assert.True(p < 0.9f));
        Assert.NotNull(GameObject.Find("slow-4"));
    }

    [Fact]
    public void Async_load_waits_at_nine_tenths_while_activation_is_held()
    {
        using var f = new EngineFixture();
        var op = SceneManager.LoadSceneAsync(1)!;
        op.allowSceneActivation = false;
        f.Host.Step(20);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        // Once activation is allowed, a single frame is enough to finish.
        f.Host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1, f.ActiveScene);
    }

    [Fact]
    public void Additive_load_by_name_keeps_the_open_scene()
    {
        using var f = new EngineFixture(_ => new GameObject("base"));
        SceneManager.LoadScene("second", LoadSceneMode.Additive);
        f.Host.Step();
        Assert.NotNull(GameObject.Find("base"));
        Assert.NotNull(GameObject.Find("second-root"));
        // The added scene's objects are present, yet scene 0 stays the active one.
        Assert.Equal(0, f.ActiveScene);
        Assert.Equal(2, SceneManager.LoadedScenes.Count);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        using var f = new EngineFixture(_ => new GameObject("base"));
        // An unknown index gives null at once, while loading by name returns nothing, so there the
        // log is the only sign.
        Assert.Null(SceneManager.LoadSceneAsync(17));
        SceneManager.LoadScene("nowhere");
        f.Host.Step();
        Assert.NotNull(GameObject.Find("base"));
        Assert.Contains(f.Log, l => l.Contains("17"));
        Assert.Contains(f.Log, l => l.Contains("nowhere"));
    }

    private sealed class Loader : Component
    {
        public AsyncOperation? Op;
        public int Frames;
        public IEnumerator Load()
        {
            Op = SceneManager.LoadSceneAsync(2);
            // Resumes once a frame until the load is done, so Frames counts the frames spent
            // waiting.
            while (!Op!.isDone) { Frames++; yield return null; }
        }
    }

    [Fact]
    public void Loading_routine_started_at_time_scale_zero_completes()
    {
        Loader? l = null;
        using var f = new EngineFixture(_ => l = new GameObject("loader").AddComponent<Loader>());
        f.Host.Step();
        // Set after the first step and before the routine starts, so the whole load runs with
        // scaled time standing still.
        Time.timeScale = 0;
        l!.StartCoroutine(l.Load());
        Assert.True(f.Host.StepUntil(() => f.ActiveScene == 2, 30));
        Assert.True(l.Op!.isDone);
        Assert.True(l.Frames > 1);
    }

    [Fact]
    public void Ending_the_runtime_destroys_every_object_survivors_included()
    {
        Survivor? kept = null, plain = null;
        var f = new EngineFixture(_ =>
        {
            var k = new GameObject("kept");
            kept = k.AddComponent<Survivor>();
            EngineObject.DontDestroyOnLoad(k);
            plain = new GameObject("plain").AddComponent<Survivor>();
        });
        f.Host.Step();
        // Disposed by hand rather than with `using`, because the checks below look at what is left
        // once the runtime has ended.
        f.Dispose();
        Assert.True(kept!.IsDestroyed && plain!.IsDestroyed);
        Assert.Equal((1, 1), (kept.Destroys, plain.Destroys));
        Assert.Null(Runtime.Current);
    }

    private sealed class ClosingSink : ILogSink, IDisposable
    {
        public List<string> Lines = new();
        public bool Closed;
        /// <summary>
        /// A line that comes after closing throws instead of being kept, so Lines holds only what
        /// was written while the sink was open.
        /// </summary>
        public void Write(LogLevel level, string line) { if (Closed) throw new ObjectDisposedException("sink"); Lines.Add(line); }
        public void Dispose() => Closed = true;
    }

    [Fact]
    public void Ending_the_runtime_closes_its_log_sinks_after_the_last_line()
    {
        var sink = new ClosingSink();
        var f = new EngineFixture(_ => new GameObject("x").AddComponent<Journal>());
        f.Runtime.Logger.AddSink(sink);
        f.Runtime.Logger.Info("before");
        f.Dispose();
        Assert.True(sink.Closed);
        // An exact match: ending the runtime adds no line of its own to this sink.
        Assert.Equal(["before"], sink.Lines);
    }
}
