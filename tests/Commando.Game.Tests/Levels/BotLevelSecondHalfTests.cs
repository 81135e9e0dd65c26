namespace Commando.Game.Tests.Levels;

/// <summary>The autoplayer on the other half of the levels, beside <see cref="BotLevelTests"/>.</summary>
public class BotLevelSecondHalfTests
{
    [Theory]
    [MemberData(nameof(BotLevelTests.LevelsOnDisk), 1, MemberType = typeof(BotLevelTests))]
    public void The_bot_clears_each_level_within_its_countdown_with_the_recommended_gun(string source, int scene) =>
        new BotLevelTests().The_bot_clears_each_level_within_its_countdown_with_the_recommended_gun(source, scene);
}
