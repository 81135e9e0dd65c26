/*
 * Runs the chosen bench cases one after another and turns the frames of each into a printed line.
 * Run picks RunHeadless or RunWindowed for a case; both build a runtime and host, let the case
 * prepare a BenchSetup and pass the host's step to Measure. Measure warms up, times the frames and
 * returns a FrameTimes, which Run prints and keeps for the closing summaries. The cases of a run
 * share one data folder.
 */
using System.Diagnostics;
using System.Globalization;
using Commando.Cli;
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Hosting.Bench;

/// <summary>
/// <c>--bench</c>: runs every <see cref="IFrameBench"/> case of this assembly on a fresh runtime (headless cases only
/// with --headless, every case in a window otherwise), warms up, then times each frame and prints one line per case.
/// Frame times are taken here in the host, never in game code. Vsync and the frame cap are off in the window so the
/// figures show the cost of a frame, not the display's rate.
/// </summary>
public static class BenchRunner
{
    /// <summary>
    /// An unknown name or a missing display ends the run before any case starts, while a case
    /// skipped for lack of a window leaves the exit code as it was.
    /// </summary>
    public static int Run(Options options)
    {
        if (!BenchSelection.TrySelect(FindCases(), options.BenchCases, out var cases, out var unknown))
        {
            Console.Error.WriteLine($"Commando: no bench case named '{unknown}'; known: " +
                $"{string.Join(", ", FindCases().Select(c => c.Name))}, {BenchSelection.SceneDrawPrefix}NN, {LevelDrawAll.Name}, and " +
                $"any of them with {BenchSelection.PhasesSuffix}");
            return GameProgram.ExitBadInput;
        }
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"Commando: {why}");
            return GameProgram.ExitBadInput;
        }
        // The process id keeps bench runs going on at the same time out of each other's temporary
        // folder.
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(),
            "commando-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // RunWindowed relies on DataDir being set here.
        var runOptions = options with { DataDir = dataDir };
        int exit = GameProgram.ExitOk;
        var results = new List<(string, FrameTimes)>();
        var scale = new List<ScaleBench.Result>();
        foreach (var (c, split) in cases)
        {
            if (options.Headless && c.NeedsWindow)
                { Console.WriteLine($"bench: {c.Name} skipped (draws; run without --headless)"); continue; }
            try
            {
                var result = options.Headless ? RunHeadless(c, runOptions) : RunWindowed(c, runOptions, split);
                string line = result.Line(split ? c.Name + BenchSelection.PhasesSuffix : c.Name);
                if (c is ScaleBench crowd)
                {
                    var r = crowd.Measured(result.Milliseconds, drawn: !options.Headless);
                    scale.Add(r);
                    line += r.Suffix();
                }
                Console.WriteLine(line);
                results.Add((c.Name, result));
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Console.Error.WriteLine($"Commando: bench {c.Name} failed: {e.Message}");
                // A failed case only marks the exit code, and the loop goes on to the next;
                // exceptions of other types end the run.
                exit = GameProgram.ExitBadInput;
            }
        }
        // Matches by prefix so that the name with the phases suffix also gets the summary.
        if (options.BenchCases.Any(n => n.StartsWith(LevelDrawAll.Name, StringComparison.Ordinal)))
            foreach (var line in LevelDrawAll.Summary(results)) Console.WriteLine(line);
        if (scale.Count > 1) Console.WriteLine(ScaleBench.Summary(scale));
        return exit;
    }

    /// <summary>
    /// Cases whose constructor needs arguments, such as SceneDrawBench, are left out here and built
    /// by BenchSelection. Sorting by full name gives a fixed order, which reflection does not
    /// promise.
    /// </summary>
    internal static IReadOnlyList<IFrameBench> FindCases() =>
        typeof(BenchRunner).Assembly.GetTypes()
            .Where(t => typeof(IFrameBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (IFrameBench)Activator.CreateInstance(t)!)
            .ToList();

    private static FrameTimes RunHeadless(IFrameBench bench, Options options)
    {
        using var runtime = GameSetup.CreateRuntime(options);
        using var host = new HeadlessHost(runtime, keepLog: false, failOnComponentExceptions: false);
        var setup = new BenchSetup(runtime, host.Start, host.Start);
        bench.Prepare(setup);
        return Measure(setup, () => host.Step());
    }

    private static FrameTimes RunWindowed(IFrameBench bench, Options options, bool splitPhases)
    {
        using var runtime = GameSetup.CreateRuntime(options);
        var phases = splitPhases ? new DrawPhaseTimes() : null;
        // Registered before Measure runs, which looks the service up on the runtime to switch
        // recording on.
        if (phases is not null) runtime.Services[typeof(DrawPhaseTimes)] = phases;
        var settings = PlayerSettings.Load(options.DataDir!, runtime.Logger) with { VSync = false, FrameCap = 0 };
        // Run catches this exception, so a window that does not open counts as a failed case.
        using var host = WindowRun.Open(runtime, options, settings, options.DataDir!) ?? throw new InvalidOperationException("no window");
        var setup = new BenchSetup(runtime, host.Start, host.Start);
        bench.Prepare(setup);
        var times = Measure(setup, host.Step);
        if (phases is not null) Console.WriteLine(phases.Summary(bench.Name + "-phases"));
        return times;
    }

    /// <summary>
    /// Runs the warm-up, the case's WarmedUp callback and then the timed frames, in that order, so
    /// nothing from the warm-up enters the figures.
    /// </summary>
    private static FrameTimes Measure(BenchSetup setup, Action frame)
    {
        for (int i = 0; i < setup.WarmupFrames; i++) frame();
        setup.WarmedUp?.Invoke();
        if (setup.Runtime.TryService<DrawPhaseTimes>() is { } phases) phases.Recording = true;
        // At least one frame is timed, since the averages divide by n and Percentile needs a value
        // to return.
        int n = Math.Max(1, setup.TimedFrames);
        var times = new double[n];
        long allocated = 0;
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        // Drops what the autoplayer allocated during warm-up, so its count covers the same frames
        // as the total it is subtracted from.
        setup.Player?.Reset();
        for (int i = 0; i < n; i++)
        {
            // Allocation is read outside the timestamps to keep its cost out of the frame time,
            // and it covers this thread only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Process can serve cached figures; refreshing makes the ones read below current.
        self.Refresh();
        // Covers all threads of the process, so it can exceed the wall time of a frame.
        double cpu = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds / n;
        long player = setup.Player?.AllocatedBytes ?? 0;
        // With 90,000 bytes allocated over 600 frames, 30,000 of them by the autoplayer, the game
        // gets 100 per frame and the player 50; integer division drops remainders. The peak
        // working set belongs to the process, so a later case also shows the peak of earlier ones.
        return new FrameTimes(times, (allocated - player) / n, self.PeakWorkingSet64, cpu) { PlayerAllocatedPerFrame = player / n };
    }

    /// <summary>
    /// The timed frames of one case. Besides wall time, the processor time of the whole process per frame (software
    /// rendering's threads included): the cost of a frame as the machine's other load barely moves it. The allocation
    /// is the game's own; the autoplayer's, when the case has one, is printed apart.
    /// </summary>
    internal sealed record FrameTimes(double[] Milliseconds, long AllocatedPerFrame, long PeakRssBytes, double CpuMillisecondsPerFrame)
    {
        public long PlayerAllocatedPerFrame { get; init; }

        /// <summary>
        /// Takes the nearest rank without interpolating: of 600 frames, 0.5 gives index 299 and
        /// 0.99 gives index 593 of the sorted copy. The clamp keeps p = 0, which would give -1, on
        /// the first value.
        /// </summary>
        public double Percentile(double p)
        {
            var sorted = Milliseconds.OrderBy(x => x).ToArray();
            int i = (int)Math.Ceiling(p * sorted.Length) - 1;
            return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
        }

        public string Line(string name) => string.Create(CultureInfo.InvariantCulture,
            $"bench: {name} median_ms={Percentile(0.5):0.000} p99_ms={Percentile(0.99):0.000} alloc_b_per_frame={AllocatedPerFrame} " +
            $"peak_rss_mb={PeakRssBytes / (1024.0 * 1024.0):0.0} cpu_ms_per_frame={CpuMillisecondsPerFrame:0.000} " +
            $"player_alloc_b_per_frame={PlayerAllocatedPerFrame}");
    }
}
