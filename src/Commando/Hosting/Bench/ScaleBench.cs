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

    /// <summary>
    /// The closing line of a scale run: logic at each crowd and its growth from 30 to 300 soldiers against the tenfold
    /// that linear growth would give.
    /// </summary>
    internal static string Summary(IReadOnlyList<(int Soldiers, double LogicMs)> results)
    {
        var parts = results.Select(r => string.Create(CultureInfo.InvariantCulture, $"logic_{r.Soldiers}_ms={r.LogicMs:0.000}"));
        string line = "bench: scale " + string.Join(" ", parts);
        var small = results.FirstOrDefault(r => r.Soldiers == 30);
        var large = results.FirstOrDefault(r => r.Soldiers == 300);
        if (small.LogicMs > 0 && large.LogicMs > 0)
            line += string.Create(CultureInfo.InvariantCulture, $" growth_30_to_300={large.LogicMs / small.LogicMs:0.00} linear=10.00");
        return line;
    }
}
