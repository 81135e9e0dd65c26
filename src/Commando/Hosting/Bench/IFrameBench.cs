using Commando.Engine;

namespace Commando.Hosting.Bench;

/// <summary>
/// One case of <c>--bench</c>: prepares a fresh runtime (a scene, a bot, ...) whose frames the bench runner then times.
/// Cases are found by reflection; each prints one line
/// <c>bench: NAME median_ms=X p99_ms=Y alloc_b_per_frame=Z peak_rss_mb=W cpu_ms_per_frame=C player_alloc_b_per_frame=P</c>.
/// </summary>
public interface IFrameBench
{
    /// <summary>The name printed on the bench line.</summary>
    string Name { get; }

    /// <summary>True when the case measures drawing and needs the window; such cases are skipped headless.</summary>
    bool NeedsWindow { get; }

    /// <summary>Sets up what is measured; the runner then warms up and times frames of <paramref name="setup"/>'s runtime.</summary>
    void Prepare(BenchSetup setup);
}

/// <summary>What a bench case gets to prepare: the runtime of the run and ways to start a scene in it.</summary>
public sealed class BenchSetup
{
    public BenchSetup(Runtime runtime, Action<int> startScene, Action<string> startNamedScene)
    {
        Runtime = runtime; StartScene = startScene; StartNamedScene = startNamedScene;
    }

    public Runtime Runtime { get; }
    /// <summary>Loads and activates a build-list scene before the first timed frame.</summary>
    public Action<int> StartScene { get; }
    /// <summary>Loads and activates a named scene before the first timed frame.</summary>
    public Action<string> StartNamedScene { get; }
    /// <summary>Frames to run before timing (default 120).</summary>
    public int WarmupFrames { get; set; } = 120;
    /// <summary>Called once the warm-up frames have run, before the first timed frame.</summary>
    public Action? WarmedUp { get; set; }
    /// <summary>Frames timed (default 600).</summary>
    public int TimedFrames { get; set; } = 600;

    /// <summary>The autoplayer added by <see cref="AddPlayer"/>, whose allocation is counted apart from the game's.</summary>
    internal CountedPlayer? Player { get; private set; }

    /// <summary>Lets <paramref name="player"/> play; what it allocates is printed apart from the game's own.</summary>
    public void AddPlayer(IInputProvider player)
    {
        Player = new CountedPlayer(player);
        Runtime.AddInputProvider(Player);
    }
}
