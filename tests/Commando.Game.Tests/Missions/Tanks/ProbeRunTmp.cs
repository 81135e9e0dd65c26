/*
 * Plays each listed scene through BotLevelTests.Play and writes the outcome to the test output; it
 * asserts nothing itself, so a lost level still passes.
 */
using Commando.Engine;
using Commando.Game.Play;
using Xunit.Abstractions;

namespace Commando.Game.Tests.Missions.Tanks;

public class ProbeRunTmp(ITestOutputHelper output)
{
    [Theory]
    [InlineData(24)]
    [InlineData(27)]
    [InlineData(30)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(34)]
    [InlineData(35)]
    [InlineData(36)]
    [InlineData(37)]
    [InlineData(38)]
    [InlineData(39)]
    [InlineData(40)]
    [InlineData(41)]
    [InlineData(42)]
    [InlineData(43)]
    public void ProbeRun(int scene)
    {
        // A scene without a level file returns here and counts as passed, with no output line.
        if (!File.Exists(Commando.Game.Content.Levels.LevelSceneBuilder.FileFor(scene))) return;
        using var host = Levels.BotLevelTests.Play(scene, out bool won, out float left);
        // These values are read before the host is disposed at the end of the method.
        output.WriteLine($"scene {scene}: won {won}, left {left:0.0} of {LevelSettingsTable.Find(scene)!.LevelTime}, kills {Constants.enemyCounter}, health {Commando.Kit.FpsPlayer.Instance?.health:0}, enemies left {GameObject.CountWithTag("Terrorist")}, tanks {GameObject.CountWithTag("Tank")}, player {Commando.Kit.FpsPlayer.Instance?.transform.position}");
    }
}
