/*
 * Checks how the current level number and its reward text carry over from the browser into a level
 * scene. EnsureFor receives the scene index and fills in the state when no browser has done so;
 * when the state is already there it leaves it alone, and opening a browser resets it.
 */
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class CurrentLevelTests
{
    [Fact]
    public void The_level_and_its_reward_line_outlive_the_browser()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.StandIn(9);
        game.Open(2);
        game.Click("whatStoryShouldActive:1");
        game.Click("LevelOfStory:9");
        game.Click("LoadLevel");
        Assert.True(game.WaitForScene(9));
        CurrentLevel.EnsureFor(9);
        // The level number is the scene index minus 3: scene 9 gives 6 here, and 17 gives 14 in
        // the next test.
        Assert.Equal(6, LevelSelection.Instance!.Level);
        Assert.Equal("Reward : 200$", LevelSelection.Instance.levelRewardText!.text);
        Assert.Equal("Reward : 200$", CurrentLevel.Current.RewardLine);

        // The next-level step raises it; a later level's build leaves it alone.
        LevelSelection.Instance.Level++;
        CurrentLevel.EnsureFor(10);
        Assert.Equal(7, LevelSelection.Instance.Level);
    }

    [Fact]
    public void A_level_started_straight_away_is_set_up_as_if_its_button_had_been_pressed()
    {
        using var game = new GameHost();
        CurrentLevel.EnsureFor(17);
        Assert.Equal(14, LevelSelection.Instance!.Level);
        Assert.Equal("Reward : 300$", LevelSelection.Instance.levelRewardText!.text);
        LevelSelection.Instance.Level++;
        CurrentLevel.EnsureFor(18);
        Assert.Equal(15, LevelSelection.Instance.Level);
    }

    [Fact]
    public void A_new_browser_starts_again_from_its_own_level_number()
    {
        using var game = new GameHost();
        // Leaves a level and reward behind first, so the values checked below can only come from
        // the new browser's reset.
        CurrentLevel.EnsureFor(30);
        game.Open(2);
        Assert.Equal(LevelSelection.AuthoredLevel, LevelSelection.Instance!.Level);
        Assert.Equal("", CurrentLevel.Current.RewardLine);
    }
}
