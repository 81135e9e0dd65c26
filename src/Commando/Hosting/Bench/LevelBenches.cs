using System.Diagnostics;
using System.Globalization;
using Commando.Bot;
using Commando.Engine;

namespace Commando.Hosting.Bench;

/// <summary>The heaviest level of the first story: the largest map and squad.</summary>
internal static class LevelBenchScene
{
    public const int Index = 10;
}

/// <summary>Game logic and the grid world of the heaviest level while the autoplayer plays it, no window.</summary>
public sealed class LevelLogicBench : IFrameBench
{
    public string Name => "level-logic";
    public bool NeedsWindow => false;

    public void Prepare(BenchSetup setup)
    {
        // Counted apart, as in the drawing cases: the figure is the game's own allocation.
        setup.AddPlayer(new BotPlayer());
        setup.StartScene(LevelBenchScene.Index);
        // Past the opening shot, so the timed frames are play.
        setup.WarmupFrames = 60 * 12;
    }
}

/// <summary>Drawing a level in the window while the autoplayer plays it, from twelve seconds in.</summary>
public class SceneDrawBench(int scene, string name) : IFrameBench
{
    public SceneDrawBench(int scene) : this(scene, BenchSelection.SceneDrawPrefix + scene.ToString("D2", CultureInfo.InvariantCulture)) { }

    public string Name => name;
    public bool NeedsWindow => true;

    public void Prepare(BenchSetup setup)
    {
        setup.AddPlayer(new BotPlayer());
        setup.StartScene(scene);
        setup.WarmupFrames = 60 * 12;
        setup.TimedFrames = TimedFrames;
    }

    /// <summary>Frames timed after the warm-up.</summary>
    public int TimedFrames { get; init; } = 600;
}

/// <summary>Drawing the heaviest level in the window while the autoplayer plays it.</summary>
public sealed class LevelDrawBench() : SceneDrawBench(LevelBenchScene.Index, "level-draw");

/// <summary>
/// The asynchronous load of the heaviest level, as the loading screen drives it: the work until activation in
/// milliseconds and how many distinct progress values the bar could show. Prints its own line, then the runner
/// times frames of the loaded level.
/// </summary>
public sealed class LevelLoadBench : IFrameBench
{
    public string Name => "level-load";
    public bool NeedsWindow => false;

    public void Prepare(BenchSetup setup)
    {
        // The first load of a process also compiles the loader, physics and kit; the second is what a player waits
        // for on every later level. Both are printed, the first with its steps and the compiling it did.
        // A player reaches a first level from the menu, which a window run shows while its warm-up works on other
        // threads: the first load is timed after that warm-up, and the warm-up's own time is printed beside it.
        var warmup = Stopwatch.StartNew();
        Commando.Game.Content.Levels.LevelWarmup.StartOnce();
        bool warm = Commando.Game.Content.Levels.LevelWarmup.WaitUntilDone(TimeSpan.FromSeconds(10));
        double warmupMs = warmup.Elapsed.TotalMilliseconds;
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount();
        var jit = System.Runtime.JitInfo.GetCompilationTime();
        var (cold, _, coldSteps) = Measure(setup.Runtime);
        methods = System.Runtime.JitInfo.GetCompiledMethodCount() - methods;
        jit = System.Runtime.JitInfo.GetCompilationTime() - jit;
        var (ms, steps, warmSteps) = Measure(setup.Runtime);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: level-load load_ms={ms:0.0} cold_load_ms={cold:0.0} progress_steps={steps} cold_jit_methods={methods} "
            + $"cold_jit_ms={jit.TotalMilliseconds:0.0} cold_steps_ms={coldSteps} load_steps_ms={warmSteps} "
            + $"menu_warmup_ms={warmupMs:0} menu_warmup_done={warm}"));
    }

    /// <summary>
    /// Loads the level asynchronously frame by frame; returns the milliseconds spent in frames until activation, the
    /// distinct progress values seen, and each frame's milliseconds with the progress it reached ("12.3@0.15,…").
    /// </summary>
    public static (double Milliseconds, int ProgressSteps, string Steps) Measure(Runtime runtime)
    {
        runtime.MakeCurrent();
        var op = SceneManager.LoadSceneAsync(LevelBenchScene.Index) ?? throw new InvalidOperationException("the level is not in the build");
        var seen = new HashSet<float>();
        var steps = new List<string>();
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!op.isDone)
        {
            runtime.Frame(1f / 60f);
            seen.Add(op.progress);
            double now = clock.Elapsed.TotalMilliseconds;
            steps.Add(string.Create(CultureInfo.InvariantCulture, $"{now - last:0.0}@{op.progress:0.##}"));
            last = now;
        }
        return (clock.Elapsed.TotalMilliseconds, seen.Count, string.Join(',', steps));
    }
}

/// <summary>The fuel depot (scene 18), the dearest level of the second story to draw: drums and tanks in the open.</summary>
public sealed class DepotLevelDrawBench() : SceneDrawBench(18, "level-draw-depot");

/// <summary>The ship's crew quarters (scene 27), the dearest level of the third story to draw.</summary>
public sealed class ShipLevelDrawBench() : SceneDrawBench(27, "level-draw-ship");

/// <summary>The tank base split by the blast wall (scene 38), the dearest level of the fourth story to draw.</summary>
public sealed class TankBaseLevelDrawBench() : SceneDrawBench(38, "level-draw-tank-base");
