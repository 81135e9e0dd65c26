using Commando.Engine;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class HintTests
{
    private static TutorialLevelSelection Tutorial => EngineObject.FindObjectOfType<TutorialLevelSelection>()!;

    [Fact]
    public void Each_hint_shows_on_its_event_once_per_installation()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        // The gun preview is on screen from the start.
        Assert.True(Tutorial.showGun!.activeSelf);
        game.Click("whatStoryShouldActive:1");
        Assert.True(Tutorial.showLevels!.activeSelf);
        game.Click("LevelOfStory:5");
        Assert.True(Tutorial.showLevelInfo!.activeSelf);
        game.Click("ShowStore");
        Assert.True(Tutorial.showStory!.activeSelf);
        Assert.All(new[] { "ShowGunsPanel", "ShowStoryPanel", "ShowLevelsInfo", "ShowInappPanel" }, k => Assert.Equal(2, game.Store(k)));
        Assert.Equal(0, game.Store("ShowLevelsPanel"));

        // Closing a hint is its own control's job; once shown, the same events do nothing.
        foreach (var hint in new[] { Tutorial.showGun, Tutorial.showLevels, Tutorial.showLevelInfo, Tutorial.showStory }) hint.SetActive(false);
        game.Open(2);
        Assert.False(Tutorial.showGun!.activeSelf);
        game.Click("whatStoryShouldActive:2");
        game.Click("LevelOfStory:15");
        Assert.False(Tutorial.showLevels!.activeSelf || Tutorial.showLevelInfo!.activeSelf);
    }

    [Fact]
    public void Two_operations_share_an_overlay_but_keep_their_own_flags()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        Tutorial.ShowStoryPanel();
        Tutorial.showLevels!.SetActive(false);
        Tutorial.ShowLevelsPanel();
        Assert.True(Tutorial.showLevels.activeSelf);
        Assert.Equal((2, 2), (game.Store("ShowStoryPanel"), game.Store("ShowLevelsPanel")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-7)]
    public void Any_non_zero_flag_suppresses_its_hint(int flag)
    {
        using var game = new GameHost(("ShowGunsPanel", flag));
        game.Open(2);
        Assert.False(Tutorial.showGun!.activeSelf);
        Assert.Equal(flag, game.Store("ShowGunsPanel"));
    }
}
