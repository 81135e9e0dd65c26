/*
 * Checks two kinds of marker in the browser that compare themselves with a stored counter: episode
 * buttons, which open from their number upwards, and story banners, which disappear from their
 * threshold on. Both read the store when they come up, so the counter is seeded first.
 */
using Commando.Engine;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class MarkerTests
{
    [Theory]
    // "EPISODELEVELCOMPLETE", episode buttons open (counters 1..10)
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(12, 10)]
    public void Episode_buttons_open_once_the_counter_reaches_them(int episodes, int open)
    {
        using var game = new GameHost(("LockLevels", 40), ("EPISODELEVELCOMPLETE", episodes));
        game.Open(2);
        game.Click("ShowNewStory");
        // Sorted by counter so the comparison does not depend on the order in which the search
        // returns objects.
        var buttons = EngineObject.FindObjectsOfType<NewStoryLevelUnlocker>().OrderBy(u => u.Counter).ToArray();
        Assert.Equal(Enumerable.Range(1, 10), buttons.Select(b => b.Counter));
        Assert.Equal(open, buttons.Count(b => b.GetComponent<Button>()!.interactable));
        // The first child is the lock picture. With 3 episodes done, buttons 1 to 3 hide it and 4
        // to 10 show it.
        Assert.All(buttons, b => Assert.Equal(b.Counter > episodes, b.transform.GetChild(0).gameObject.activeSelf));
    }

    [Fact]
    public void A_story_banner_shows_below_its_threshold_and_hides_for_good_from_it()
    {
        using var game = new GameHost(("LockLevels", 19));
        game.Open(2);
        var banner = EngineObject.FindObjectsOfType<StoryUnLocked>().Single(b => b.levels == 20);
        Assert.True(banner.gameObject.activeInHierarchy);
        game.Set("LockLevels", 20);
        // Switching off and on makes the banner compare again; changing the stored number alone is
        // not relied on.
        banner.gameObject.SetActive(false);
        banner.gameObject.SetActive(true);
        Assert.False(banner.gameObject.activeSelf);
        banner.gameObject.SetActive(true);
        Assert.False(banner.gameObject.activeSelf);
    }
}
