using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;

namespace Commando.Game.Tests.Missions;

public class StoryBombTests
{
    /// <summary>A story level's bomb keeps its pin on an episode manager with no episodes: the episode counter of a
    /// player who has played the episode scene must not hand that level a win.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_pin_manager_without_episodes_never_ends_the_level_by_itself(int episode)
    {
        GameManagement? manager = null;
        using var f = new LevelFixture(23, _ =>
        {
            manager = new GameObject("Pin check").AddComponent<GameManagement>();
            manager.pinValue = "1234";
        }, store: new Dictionary<string, int> { ["LockLevels"] = 19, ["EPISODELEVELCOMPLETE"] = episode });
        f.Host.StepSeconds(4);
        Assert.Equal(episode, manager!.currLevel);
        Assert.False(manager.isLevelCompleted);
        Assert.False(f.Ui.isLevelCompleted);
    }
}
