/*
 * Plays shipped levels from their start through the opening shot, until IsTimerStarted marks the
 * countdown, to check that the player is neither hurt nor able to move before then.
 */
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

public class LevelSceneTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(13)]
    public void Guards_in_sight_of_the_spawn_do_not_hurt_the_player_held_still_by_the_opening_shot(int scene)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        using var host = new HeadlessHost(runtime);
        host.Start(scene);
        // StepUntil returns false when the step limit runs out, so a countdown that never starts
        // fails here.
        Assert.True(host.StepUntil(() => UIScript.Instance!.IsTimerStarted, 60 * 12));
        var player = Commando.Kit.FpsPlayer.Instance!;
        Assert.Equal(player.maxHealth, player.health);
        // With the countdown running, the player must be open to damage again.
        Assert.False(player.invulnerable);
    }

    [Fact]
    public void The_player_is_held_still_through_the_opening_shot_and_freed_when_the_countdown_starts()
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        using var host = new HeadlessHost(runtime);
        host.Start(5);
        host.Step(60);
        var player = Commando.Kit.FpsPlayer.Instance!;
        Assert.False(player.motor.canMove);
        Assert.True(host.StepUntil(() => UIScript.Instance!.IsTimerStarted, 60 * 10));
        // The motor is checked one step after the countdown starts, not in the same step.
        host.Step();
        Assert.True(player.motor.canMove);
    }
}
