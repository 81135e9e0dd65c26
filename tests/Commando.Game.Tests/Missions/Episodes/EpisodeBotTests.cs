/*
 * Lets the autoplayer play the episode missions and the fuel depot from start to finish, then
 * checks what the win wrote to the store. Play boots a fresh game, sets the episode counter, runs
 * the scene until it is completed or time runs out, and reports whether the success dialog is up.
 * It returns the host still open so that the caller can read the log and store, and the caller
 * must dispose it.
 */
using Commando.Bot;
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Missions.Episodes;

public class EpisodeBotTests
{
    /// <summary>The episode scene's countdown (the settings table's default row).</summary>
    private const float Countdown = 150f;

    /// <summary>Plays a level scene (the episode scene by default) from a fresh store holding only the episode counter.</summary>
    internal static HeadlessHost Play(int episode, out bool won, int scene = 44)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        // Set after the boot has put the new game in place and before the scene starts, since the
        // counter decides which episode wakes.
        runtime.Prefs.SetInt("EPISODELEVELCOMPLETE", episode);
        var host = new HeadlessHost(runtime);
        runtime.AddInputProvider(new BotPlayer());
        host.Start(scene);
        // Runs for at most 170 s of frames, 20 s beyond the countdown, so a lost or stuck level
        // still ends the loop. While there is no UI instance the pattern does not match and
        // stepping goes on.
        for (int i = 0; i < host.FramesFor(Countdown + 20) && UIScript.Instance is not { isLevelCompleted: true }; i++) host.Step();
        host.StepSeconds(8); // the outcome routine, the reward panel and its click
        // A completed level is not enough: the success dialog must be showing at the end.
        won = UIScript.Instance is { dia_success.activeSelf: true };
        return host;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_bot_plays_each_episode_mission_to_success(int episode)
    {
        using var host = Play(episode, out bool won);
        Assert.True(won,
            $"episode {episode} not won: failed dialog {UIScript.Instance?.dia_failed?.activeSelf}, {UIScript.Instance?.levelTime:0} s " +
            $"left, " +
            $"player at {Commando.Kit.FpsPlayer.Instance?.transform.position}, health {Commando.Kit.FpsPlayer.Instance?.health:0}");
        // The win must leave at least a second on the clock, so it cannot be a product of the
        // countdown running out.
        Assert.True(UIScript.Instance!.levelTime >= 1f);
        var store = host.Runtime.Prefs;
        // A win moves the counter on by one: episode 3 leaves 4 in the store.
        Assert.Equal(episode + 1, store.GetInt("EPISODELEVELCOMPLETE", 0));
        Assert.True(store.GetInt("LockLevels", 0) >= 41);
        if (episode == 5)
        {
            // Defused by the pin typed into the field, not by anything else.
            Assert.True(host.Log.Contains("Yes equal"));
            Assert.True(host.Log.Contains("Successfully Done"));
        }
    }

    [Fact]
    public void The_bot_clears_the_fuel_depot_and_is_paid_the_default_reward()
    {
        using var host = Play(0, out bool won, scene: 45);
        Assert.True(won,
            $"fuel depot not won: {UIScript.Instance?.levelTime:0} s left, {GameObject.CountWithTag("Terrorist")} enemies left");
        var store = host.Runtime.Prefs;
        Assert.Equal(42, store.GetInt("LockLevels", 0));
        // The reward is 500 plus 10 for each enemy counted, so 7 kills pay 570.
        Assert.Equal(500 + 10 * Constants.enemyCounter, store.GetInt("Cash", 0));
        // The depot is not an episode, so winning it leaves the episode counter alone.
        Assert.Equal(0, store.GetInt("EPISODELEVELCOMPLETE", 0));
    }
}
