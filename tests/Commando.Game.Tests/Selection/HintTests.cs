/*
 * Checks the browser's first-time hints: which event brings up which overlay, that one shows at a
 * time and waits for open dialogs, and that a stored flag keeps a seen hint away on later visits.
 * An event asks for a hint, the hint waits its turn, and its flag becomes 2 only when it appears.
 * The tests start with most or all buttons unlocked where they need to click through stories and
 * levels.
 */
using Commando.Engine;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class HintTests
{
    private static LevelSelection Browser => EngineObject.FindObjectOfType<LevelSelection>()!;
    private static TutorialLevelSelection Tutorial => EngineObject.FindObjectOfType<TutorialLevelSelection>()!;

    /// <summary>
    /// The order here is that of the fields and not the order in which hints appear; Shown
    /// therefore lists names in this order.
    /// </summary>
    private static GameObject[] Hints => [Tutorial.showGun!, Tutorial.showLevels!, Tutorial.showLevelInfo!, Tutorial.showStory!];
    private static string[] Shown => Hints.Where(h => h.activeSelf).Select(h => h.Name).ToArray();

    [Fact]
    public void Each_hint_shows_on_its_event_once_per_installation()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        // The gun preview is on screen from the start.
        Assert.True(Tutorial.showGun!.activeSelf);
        game.Click("CloseHint");
        game.Click("whatStoryShouldActive:1");
        Assert.True(Tutorial.showLevels!.activeSelf);
        game.Click("CloseHint");
        game.Click("LevelOfStory:5");
        Assert.True(Tutorial.showLevelInfo!.activeSelf);
        game.Click("CloseHint");
        // The store hint waits under the store it explains and comes up once the store closes.
        game.Click("ShowStore");
        Assert.False(Tutorial.showStory!.activeSelf);
        game.Click("Ok");
        game.Host.Step(1);
        Assert.True(Tutorial.showStory.activeSelf);
        // The keys do not match the overlay names. Choosing a story shows showLevels but sets
        // ShowStoryPanel, and the store's hint is showStory under ShowInappPanel. ShowLevelsPanel
        // belongs to a separate operation, so it stays 0.
        Assert.All(new[] { "ShowGunsPanel", "ShowStoryPanel", "ShowLevelsInfo", "ShowInappPanel" }, k => Assert.Equal(2, game.Store(k)));
        Assert.Equal(0, game.Store("ShowLevelsPanel"));

        // Once shown, the same events do nothing.
        game.Click("CloseHint");
        // Opening the scene again builds new overlays, so only the stored flags can keep the hints
        // away.
        game.Open(2);
        Assert.False(Tutorial.showGun!.activeSelf);
        game.Click("whatStoryShouldActive:2");
        game.Click("LevelOfStory:15");
        Assert.Empty(Shown);
    }

    [Fact]
    public void Hints_asked_for_together_come_up_one_at_a_time_in_order_and_never_over_a_dialog()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        game.Click("whatStoryShouldActive:1");
        game.Click("LevelOfStory:5");
        // The extra frames give a waiting hint the chance to come up wrongly beside the first one.
        game.Host.Step(2);
        Assert.Equal(["GunHint"], Shown);
        // A hint is marked as shown when it shows, not while it waits.
        Assert.Equal((0, 0), (game.Store("ShowStoryPanel"), game.Store("ShowLevelsInfo")));

        // A dialog opened over the shown hint draws above it, so Escape closes the dialog first.
        Browser.ShowStore();
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(Browser.storeDialog!.activeSelf);
        Assert.Equal(["GunHint"], Shown);
        game.Click("CloseHint");
        // The next hint appears within the closing click, with no frame stepped in between.
        Assert.Equal(["LevelsHint"], Shown);
        Assert.Equal((2, 0), (game.Store("ShowStoryPanel"), game.Store("ShowLevelsInfo")));
        // The next hint holds while a dialog is open.
        Browser.ShowStore();
        // Hides the overlay directly, because Escape would close the store first. With no hint on
        // screen, the open store is the only thing left that holds back the next one.
        Tutorial.showLevels!.SetActive(false);
        game.Host.Step(2);
        Assert.Empty(Shown);
        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step(1);
        Assert.Equal(["LevelInfoHint"], Shown);
        game.Host.PressKey(KeyCode.Escape);
        game.Host.Step(2);
        Assert.Empty(Shown);
        // The last Escape was used up by the hint; had it gone through to the browser, the scene
        // would have changed.
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);

        var hints = GameObject.Find("HintCanvas")!.GetComponent<Canvas>()!.sortingOrder;
        Assert.True(hints < GameObject.Find("DialogCanvas")!.GetComponent<Canvas>()!.sortingOrder);
    }

    [Fact]
    public void A_hint_still_waiting_when_the_player_leaves_comes_back_on_the_next_visit()
    {
        // All levels are unlocked so that choosing a story is never stopped by a lock.
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        game.Click("whatStoryShouldActive:1");
        game.Host.Step(2);
        Assert.Equal(["GunHint"], Shown);
        Assert.Equal(0, game.Store("ShowStoryPanel"));

        // The gun hint was seen and stays away; the one that never came up shows now.
        game.Open(2);
        // The waiting hint itself is not carried over. The event asks for it again, and it is
        // allowed because its flag is still 0.
        game.Click("whatStoryShouldActive:1");
        game.Host.Step(2);
        Assert.Equal(["LevelsHint"], Shown);
        Assert.Equal(2, game.Store("ShowStoryPanel"));
    }

    [Fact]
    public void Two_operations_share_an_overlay_but_keep_their_own_flags()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        game.Click("CloseHint");
        Tutorial.ShowStoryPanel();
        // Turning the overlay off by hand matters: otherwise the check after the second call would
        // pass on what the first call left on screen.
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
