using Commando.Bot;
namespace Commando.Hosting.Bench;

/// <summary>
/// Game logic of the tank base's largest level while the autoplayer plays it, no window: the biggest crowd, gates,
/// a crewed tank with its crew's sight and health bar, the caged hostage.
/// </summary>
public sealed class TankLevelLogicBench : IFrameBench
{
    public const int Scene = 43;

    public string Name => "tank-level-logic";
    public bool NeedsWindow => false;

    public void Prepare(BenchSetup setup)
    {
        setup.Runtime.AddInputProvider(new BotPlayer());
        setup.StartScene(Scene);
        // Into the fight: through both gates with the square's guards and the tank awake.
        setup.WarmupFrames = 60 * 15;
    }
}
