using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Play;
using Commando.Bot;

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

    /// <summary>Where level files are found: the shipped ones, and a folder of levels that only these tests know.</summary>
    private static readonly Dictionary<string, string> Folders = new()
    {
        ["shipped"] = LevelSceneBuilder.Folder,
        ["new"] = Path.Combine(AppContext.BaseDirectory, "Levels", "NewLevels"),
    };

    /// <summary>
    /// Every level file on disk, but the episode scene: its ten missions need an episode each, and EpisodeBotTests
    /// plays them one by one. Every other level from the first (<paramref name="half"/> 0) or the second (1): each half
    /// is played by a class of its own, so the two run side by side.
    /// </summary>
    public static TheoryData<string, int> LevelsOnDisk(int half)
    {
        var data = new TheoryData<string, int>();
        int n = 0;
        foreach (var (source, folder) in Folders)
            foreach (int scene in LevelFiles.Indices(folder))
                if (scene != Commando.Game.Shell.SceneCatalogue.EpisodeScene && n++ % 2 == half) data.Add(source, scene);
        return data;
    }

    [Fact]
    public void The_folder_of_new_levels_holds_a_level()
    {
        Assert.NotEmpty(LevelFiles.Indices(Folders["new"]));
    }

    [Theory]
    [MemberData(nameof(LevelsOnDisk), 0)]
    public void The_bot_clears_each_level_within_its_countdown_with_the_recommended_gun(string source, int scene)
    {
        var folder = Folders[source];
        var level = LevelParser.Load(LevelSceneBuilder.FileFor(scene, folder));
        Commando.Game.Content.GameTags.Register();
        Assert.Empty(LevelValidator.Check(level));
        var result = BalanceRun.Play(scene, BalanceRun.RecommendedGun(scene), seed: 1, out var played, folder);
        using var host = played;
        float timeLeft = UIScript.Instance?.levelTime ?? 0;
        var store = host.Runtime.Prefs;
        Assert.True(result.Won,
            $"scene {scene} not cleared: failed dialog {UIScript.Instance?.dia_failed?.activeSelf}, {timeLeft:0} s left, " +
            $"{GameObject.CountWithTag("Terrorist")} enemies left, player health {Commando.Kit.FpsPlayer.Instance?.health:0}" +
            string.Concat(GameObject.FindGameObjectsWithTag("Terrorist")
            .Select(g => $" enemy at {g.transform.position} {g.GetComponent<Commando.Kit.Enemy>()?.state}"))
            + $" player at {Commando.Kit.FpsPlayer.Instance?.transform.position}");
        Assert.True(timeLeft >= 1f);
        Assert.True(timeLeft <= (level.Settings?.LevelTime ?? EpisodeSettings.LevelTime));
        Assert.Equal(scene - 3, store.GetInt("LockLevels", 0));
        // The file's reward and ten for each kill (every enemy here dies with a cry).
        Assert.Equal((level.Settings?.Score ?? EpisodeSettings.Score) + 10 * Constants.enemyCounter, store.GetInt("Cash", 0));
        Assert.True(Constants.enemyCounter > 0);
    }
}
