using System.Globalization;

namespace Commando.Hosting.Bench;

/// <summary>
/// <c>--bench level-draw-all</c>: every level scene drawn in the window while the autoplayer plays it, each read as a
/// ratio to the empty frame of the same run, then the worst level by frame time and by allocation.
/// </summary>
internal static class LevelDrawAll
{
    public const string Name = "level-draw-all";
    public const int FirstLevel = 4, LastLevel = 45;
    /// <summary>Frames timed per level: fewer than a single case, as forty-two levels share one run.</summary>
    public const int TimedFrames = 240;

    /// <summary>One drawing case per level scene, in scene order.</summary>
    public static IEnumerable<IFrameBench> Cases()
    {
        for (int scene = FirstLevel; scene <= LastLevel; scene++) yield return new SceneDrawBench(scene) { TimedFrames = TimedFrames };
    }

    /// <summary>True when <paramref name="name"/> is a case this group ran.</summary>
    public static bool IsMember(string name) =>
        name.StartsWith(BenchSelection.SceneDrawPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(BenchSelection.SceneDrawPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int scene)
        && scene is >= FirstLevel and <= LastLevel;

    /// <summary>
    /// The group's lines: each level's median frame against the empty frame's, and the worst of them; nothing when the
    /// empty frame or every level is missing from <paramref name="results"/>.
    /// </summary>
    public static IEnumerable<string> Summary(IReadOnlyList<(string Name, BenchRunner.FrameTimes Times)> results)
    {
        var empty = results.FirstOrDefault(r => r.Name == EmptyFrameBench.CaseName).Times;
        var levels = results.Where(r => IsMember(r.Name)).ToList();
        if (empty is null || levels.Count == 0) yield break;
        double floor = Math.Max(empty.Percentile(0.5), 1e-6), cpuFloor = Math.Max(empty.CpuMillisecondsPerFrame, 1e-6);
        string worst = "", worstCpu = "", worstAlloc = "";
        double worstRatio = 0, worstCpuRatio = 0; long maxAlloc = -1;
        foreach (var (name, times) in levels)
        {
            // Wall time is what a player waits; processor time (software rendering's threads included) moves less
            // with the machine's other load, so both are read against the empty frame.
            double ratio = times.Percentile(0.5) / floor, cpuRatio = times.CpuMillisecondsPerFrame / cpuFloor;
            yield return string.Create(CultureInfo.InvariantCulture,
                $"bench: {Name} {name} ratio={ratio:0.00} cpu_ratio={cpuRatio:0.00} median_ms={times.Percentile(0.5):0.000} " +
                $"alloc_b_per_frame={times.AllocatedPerFrame}");
            if (ratio > worstRatio) (worstRatio, worst) = (ratio, name);
            if (cpuRatio > worstCpuRatio) (worstCpuRatio, worstCpu) = (cpuRatio, name);
            if (times.AllocatedPerFrame > maxAlloc) (maxAlloc, worstAlloc) = (times.AllocatedPerFrame, name);
        }
        yield return string.Create(CultureInfo.InvariantCulture,
            $"bench: {Name} levels={levels.Count} empty_ms={floor:0.000} worst={worst} worst_ratio={worstRatio:0.00} " +
            $"worst_cpu={worstCpu} worst_cpu_ratio={worstCpuRatio:0.00} max_alloc_b_per_frame={maxAlloc} ({worstAlloc})");
    }
}
