/*
 * Checks that a level whose settings row has no score pays the reward written in its own file, by
 * comparing the parsed value with the score in the running scene.
 */
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

public class LevelRewardTests
{
    /// <summary>Levels whose settings row leaves the reward to the scene, with a file.</summary>
    public static TheoryData<int> SceneRewardLevels()
    {
        var data = new TheoryData<int>();
        foreach (int scene in LevelFiles.Indices())
            if (LevelSettingsTable.Find(scene) is { Score: null }) data.Add(scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneRewardLevels))]
    public void A_level_that_keeps_its_own_reward_pays_what_its_file_says(int scene)
    {
        var written = LevelParser.Load(LevelSceneBuilder.FileFor(scene)).Controller.FirstOrDefault(f => f.Name == "score")?.Value;
        // A missing score field gives null, which fails to parse and so is reported here, before
        // the level is started.
        Assert.True(int.TryParse(written, out int authored) && authored > 0, $"level {scene} must author its reward, not '{written}'");
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        using var host = new HeadlessHost(runtime);
        host.Start(scene);
        host.Step(3);
        Assert.Equal(authored, UIScript.Instance!.score);
    }
}
