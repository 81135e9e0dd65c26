using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Hosting.Bench;

/// <summary>
/// The level-draw case with the player's wall vision switched on: two extra camera draws into textures and one
/// full-screen composite per frame, to set against level-draw in the same run.
/// </summary>
public sealed class LevelDrawWallVisionBench : IFrameBench
{
    public string Name => "level-draw-wall-vision";
    public bool NeedsWindow => true;

    public void Prepare(BenchSetup setup)
    {
        setup.Runtime.AddInputProvider(new BotPlayer());
        setup.StartScene(LevelBenchScene.Index);
        FpsPlayer.Instance?.gameObject.AddComponent<PlayerWallVision>();
        setup.WarmupFrames = 60 * 12;
    }
}
