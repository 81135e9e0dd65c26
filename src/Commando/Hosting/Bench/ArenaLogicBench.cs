using Commando.Engine;
using Commando.Kit;

namespace Commando.Hosting.Bench;

/// <summary>
/// Logic and physics of the test arena with all thirty enemies awake and hunting a player who walks in circles and
/// cannot die, so every timed frame is steady play. Headless.
/// </summary>
public sealed class ArenaLogicBench : IFrameBench
{
    public string Name => "arena-logic";
    public bool NeedsWindow => false;

    public void Prepare(BenchSetup setup) => ArenaBenchSetup.Prepare(setup, "arena");
}

/// <summary>The same arena fight, drawn in the window.</summary>
public sealed class ArenaDrawBench : IFrameBench
{
    public string Name => "arena-draw";
    public bool NeedsWindow => true;

    public void Prepare(BenchSetup setup) => ArenaBenchSetup.Prepare(setup, "arena");
}

internal static class ArenaBenchSetup
{
    public static void Prepare(BenchSetup setup, string sceneName)
    {
        setup.StartNamedScene(sceneName);
        var rt = setup.Runtime;
        // Nobody dies during the timing: the enemies stay thirty and the player keeps walking.
        KitHooks.Current.AutoFireAllowed = () => false;
        if (FpsPlayer.Instance is { } player) player.maxHealth = player.health = 1e9f;
        foreach (var e in EngineObject.FindObjectsOfType<Enemy>()) { e.maxHealth = e.health = 1e9f; e.HuntPlayer(); }
        rt.AddInputProvider(new CircleWalker());
    }

    private sealed class CircleWalker : IInputProvider
    {
        public void Provide(InputState input)
        {
            input.SetAxis("Vertical", 1f);
            input.SetAxis("Look X", 0.35f);
        }
    }
}
