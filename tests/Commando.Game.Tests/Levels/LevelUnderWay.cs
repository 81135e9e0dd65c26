using Commando.Engine;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Levels;

/// <summary>A shipped level with its countdown running.</summary>
internal static class LevelUnderWay
{
    /// <summary>
    /// Opens <paramref name="scene"/> and steps until its countdown starts. The player cannot die: the failure dialog
    /// is a one-off, and the tests that use this watch the level's own life.
    /// </summary>
    public static HeadlessHost Start(int scene)
    {
        var host = ShippedLevel.Open(scene);
        Assert.True(host.StepUntil(() => UIScript.Instance is { IsTimerStarted: true }, host.FramesFor(20)),
            $"scene {scene}: the countdown never started");
        FpsPlayer.Instance!.invulnerable = true;
        return host;
    }
}
