using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Tests.Levels;

public class FuelDepotBotTests
{
    /// <summary>The fuel depot tells the player to use the drums; the bot does, from outside their blast.</summary>
    [Fact]
    public void The_bot_clears_the_fuel_depot_setting_off_drums_by_the_enemies()
    {
        using var host = BotLevelTests.Play(18, out bool won, out _);
        Assert.True(won);
        Assert.Contains(EngineObject.FindObjectsOfType<ExplosiveObject>(), e => e.exploded);
    }
}
