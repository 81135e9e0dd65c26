using System.Globalization;
using Commando.Game.Content.Arena;

namespace Commando.Hosting.Bench;

/// <summary>
/// The test arena with a crowd of <see cref="Soldiers"/> enemies, all awake and hunting a player who walks in circles
/// and cannot die. Headless the frame is logic alone; in the window it is logic and drawing, and the line gives the
/// logic part as well. <c>--bench scale</c> runs the four crowd sizes and prints how logic grows with them.
/// </summary>
public sealed class ScaleBench(int soldiers) : IFrameBench
{
    public const string GroupName = "scale";
    public static readonly int[] Crowds = [10, 30, 100, 300];

    public int Soldiers => soldiers;
    public string Name => GroupName + "-" + soldiers.ToString("D3", CultureInfo.InvariantCulture);
    public bool NeedsWindow => false;
    internal LogicProbe Probe { get; } = new();

    public static IEnumerable<ScaleBench> All() => Crowds.Select(n => new ScaleBench(n));

    public void Prepare(BenchSetup setup)
    {
        var scene = new ArenaScene(Name, soldiers);
        setup.Runtime.RegisterNamedScene(scene);
        ArenaBenchSetup.Prepare(setup, scene.Name);
        setup.Runtime.AddSystem(Probe);
        setup.WarmedUp = Probe.Clear;
        // Past the crowd's first plans, so the timed frames are the hunt itself.
        setup.WarmupFrames = 60 * 4;
    }

    /// <summary>One crowd's medians: logic, and in the window the rest of the frame (drawing), milliseconds.</summary>
    internal sealed record Result(int Soldiers, double LogicMs, double? DrawMs)
    {
        public string Suffix() => string.Create(CultureInfo.InvariantCulture, $" logic_ms={LogicMs:0.000}") +
            (DrawMs is { } d ? string.Create(CultureInfo.InvariantCulture, $" draw_ms={d:0.000}") : "");
    }

    /// <summary>
    /// The medians of the timed frames (<paramref name="frameMs"/>, whole frames as the runner took them): logic from
    /// the probe, and, when <paramref name="drawn"/>, each frame less its logic.
    /// </summary>
    internal Result Measured(double[] frameMs, bool drawn)
    {
        var logic = Probe.Last(frameMs.Length);
        int skip = frameMs.Length - logic.Length;
        double? draw = drawn && logic.Length > 0 ? Median(logic.Select((l, i) => frameMs[skip + i] - l)) : null;
        return new Result(soldiers, Median(logic), draw);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[(sorted.Length - 1) / 2];
    }

    /// <summary>
    /// The closing line of a scale run: logic (and drawing, in the window) at each crowd, and the growth of logic from
    /// 30 to 300 soldiers against the tenfold that linear growth would give.
    /// </summary>
    internal static string Summary(IReadOnlyList<Result> results)
    {
        var parts = results.Select(r => string.Create(CultureInfo.InvariantCulture, $"logic_{r.Soldiers}_ms={r.LogicMs:0.000}")
            + (r.DrawMs is { } d ? string.Create(CultureInfo.InvariantCulture, $" draw_{r.Soldiers}_ms={d:0.000}") : ""));
        string line = "bench: scale " + string.Join(" ", parts);
        var small = results.FirstOrDefault(r => r.Soldiers == 30);
        var large = results.FirstOrDefault(r => r.Soldiers == 300);
        if (small is { LogicMs: > 0 } && large is { LogicMs: > 0 })
            line += string.Create(CultureInfo.InvariantCulture, $" growth_30_to_300={large.LogicMs / small.LogicMs:0.00} linear=10.00");
        return line;
    }
}
