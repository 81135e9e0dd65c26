using Commando.Bot;
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

public class BotLevelTests
{
    /// <summary>Plays a level from a fresh store with the autoplayer carrying the briefing's recommended gun; returns the host for
    /// inspection.</summary>
    internal static HeadlessHost Play(int scene, out bool won, out float timeLeft)
    {
        var result = BalanceRun.Play(scene, BalanceRun.RecommendedGun(scene), seed: 1, out var host);
        won = result.Won;
        timeLeft = UIScript.Instance?.levelTime ?? 0;
        return host;
    }

    /// <summary>Every story level with a file, and the reward its settings row pays.</summary>
    public static TheoryData<int, int> StoryLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (int scene in Commando.Game.Content.Levels.LevelFiles.Indices())
            // Rows that keep the scene's own reward are checked against what the level authored (−1 here).
            if (LevelSettingsTable.Find(scene) is { } row) data.Add(scene, row.Score ?? -1);
        return data;
    }

    [Theory]
    [MemberData(nameof(StoryLevels))]
    public void The_bot_clears_each_story_level_within_its_countdown_with_the_recommended_gun(int scene, int score)
    {
        using var host = Play(scene, out bool won, out float timeLeft);
        var store = host.Runtime.Prefs;
        Assert.True(won, $"scene {scene} not cleared: failed dialog {UIScript.Instance?.dia_failed?.activeSelf}, {timeLeft:0} s left, " +
            $"{GameObject.CountWithTag("Terrorist")} enemies left, player health {Commando.Kit.FpsPlayer.Instance?.health:0}" +
            string.Concat(GameObject.FindGameObjectsWithTag("Terrorist")
            .Select(g => $" enemy at {g.transform.position} {g.GetComponent<Commando.Kit.Enemy>()?.state}"))
            + $" player at {Commando.Kit.FpsPlayer.Instance?.transform.position}");
        Assert.True(timeLeft >= 1f);
        Assert.Equal(scene - 3, store.GetInt("LockLevels", 0));
        if (score < 0) score = UIScript.Instance!.score;
        // The level's reward and ten for each kill (every enemy here dies with a cry).
        Assert.Equal(score + 10 * Constants.enemyCounter, store.GetInt("Cash", 0));
        Assert.True(Constants.enemyCounter > 0);
    }
}
