/*
 * Checks the level browser in scene 2: which buttons, story locks and panels a given set of stored
 * numbers produces, how Escape unwinds what is open, and how the gun preview follows the store
 * dialog. Each test seeds the preference store through GameHost, opens the scene, which runs its
 * first two frames, and then reads the live browser or drives it by clicks, keys and direct calls.
 * Stored values must be in place before Open, because the opening view is worked out from them.
 */
using Commando.Engine;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class BrowserTests
{
    /// <summary>
    /// Looks the instance up on each use, so after a scene load the same expression means the new
    /// browser. A test that must tell the two apart has to keep the old one in a local first.
    /// </summary>
    private static LevelSelection Browser => LevelSelection.Instance!;

    /// <summary>
    /// Keeps the order of Buttons, so a position in the result is a button index and tests can
    /// check which buttons are open as well as how many.
    /// </summary>
    private static bool[] OpenButtons() => Browser.Buttons.Select(b => b.GetComponent<Button>()!.interactable).ToArray();

    [Fact]
    public void Fresh_install_opens_the_board_with_only_the_first_button_and_story()
    {
        using var game = new GameHost();
        game.Open(2);
        Assert.Equal(41, Browser.Buttons.Count);
        Assert.Equal([true, .. Enumerable.Repeat(false, 40)], OpenButtons());
        Assert.True(Browser.storyBoard!.activeSelf);
        Assert.All(Browser.storyLevels, p => Assert.False(p.activeSelf));
        // Entry k is the lock over story k + 1, so false at the front means story 1 is open and
        // the other four are covered.
        Assert.Equal([false, true, true, true, true], Browser.LockStories.Select(l => l.activeSelf));
        Assert.Equal(0.2f, Browser.lvlImage!.fillAmount, 5);
        Assert.Equal("Lvl 1", Browser.playerLvl!.text);
        Assert.False(Browser.selectLevelBtn!.activeSelf);
        Assert.Equal("", Browser.recomendedGunText!.text);
        // The lock picture of the open button is replaced; the others keep theirs.
        Assert.Equal("", Browser.Buttons[0].transform.GetChild(0).gameObject.GetComponent<Image>()!.icon);
        Assert.Equal("lock", Browser.Buttons[1].transform.GetChild(0).gameObject.GetComponent<Image>()!.icon);
        // A locked story cannot be opened: its cover takes the click.
        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => game.Click("whatStoryShouldActive:2")).Message);
        Assert.Contains("covered", Assert.Throws<InvalidOperationException>(() => game.Click("ShowNewStory")).Message);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. Open buttons are the counter plus one, capped at
    /// 41: 9 gives 10, 40 gives 41, and 41 and 500 still give 41. The locks of stories 2 to 5 lift
    /// at 10, 20, 30 and 40.
    /// </summary>
    [Theory]
    // LockLevels, buttons open, locks still shown (k = 0..4), story reopened from "StoryLevel" 1
    [InlineData(9, 10, "01111", true)]
    [InlineData(10, 11, "00111", true)]
    [InlineData(11, 12, "00111", false)]
    [InlineData(19, 20, "00111", true)]
    [InlineData(20, 21, "00011", false)]
    [InlineData(30, 31, "00001", false)]
    [InlineData(40, 41, "00000", false)]
    [InlineData(41, 41, "00000", false)]
    [InlineData(500, 41, "00000", false)]
    public void Unlock_counter_opens_buttons_lifts_story_locks_and_picks_the_opening_view(int lockLevels, int open, string locks,
        bool reopensStory)
    {
        using var game = new GameHost(("LockLevels", lockLevels), ("StoryLevel", 1));
        game.Open(2);
        var buttons = OpenButtons();
        Assert.Equal(open, buttons.Count(x => x));
        // Together with the count this proves the open buttons are an unbroken run from the first
        // one; a count alone would accept gaps.
        Assert.All(buttons.Take(open), Assert.True);
        Assert.Equal(locks, string.Concat(Browser.LockStories.Select(l => l.activeSelf ? '1' : '0')));
        Assert.Equal(reopensStory, Browser.storyLevels[0].activeSelf);
        Assert.Equal(!reopensStory, Browser.storyBoard!.activeSelf);
        // Falling back to the board must leave the remembered story as it was, even in the rows
        // where it is not reopened.
        Assert.Equal(1, game.Store("StoryLevel"));
    }

    [Fact]
    public void Escape_closes_a_hint_then_a_dialog_then_goes_back_once()
    {
        using var game = new GameHost();
        // Going back loads scene 1, so that slot needs something to load.
        game.StandIn(1);
        game.Open(2);
        Assert.True(EngineObject.FindObjectOfType<TutorialLevelSelection>()!.showGun!.activeSelf);
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(EngineObject.FindObjectOfType<TutorialLevelSelection>()!.showGun!.activeSelf);
        Browser.ShowStore();
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(Browser.storeDialog!.activeSelf);
        // The store hides the gun preview, so a single active gun at the stored index shows that
        // Escape ran the full closing path and did not merely hide the dialog.
        Assert.Equal([Prefs.GetInt("SelectedCar", 0)], ActiveGuns());
        // Ads are switched on only now, with nothing left open, so the count covers just the two
        // presses that go back. Two requests leave one "not ready" line and the turn counter at 0,
        // which gives 2 * 1 - 0 = 2.
        game.Ads.IsAds = true;
        game.Host.PressKey(KeyCode.Escape);
        game.Host.PressKey(KeyCode.Escape);
        Assert.Equal(2, game.AlternateAdRequests);
        Assert.True(game.WaitForScene(1));
    }

    [Fact]
    public void UpdateStoryBoard_opens_a_story_without_remembering_it()
    {
        // Ten is the lowest counter that lifts the lock of story 2; below it the cover would take
        // the click.
        using var game = new GameHost(("LockLevels", 10));
        game.Open(2);
        game.Click("whatStoryShouldActive:2");
        Assert.Equal(2, game.Store("StoryLevel"));
        // The story entry also prompts for a mission.
        game.Host.StepSeconds(2);
        Assert.Equal("Select the Mission.", Browser.whatStoryText!.text);
        // This argument is an index from 0, while whatStoryShouldActive takes a story number from
        // 1: 3 here opens storyLevels[3], and story 2 is storyLevels[1].
        Browser.UpdateStoryBoard(3);
        Assert.True(Browser.storyLevels[3].activeSelf);
        Assert.False(Browser.storyBoard!.activeSelf);
        Assert.Same(Browser.storyImages[3], Browser.storyBoardImg!.sprite);
        Assert.Equal(2, game.Store("StoryLevel"));

        // The next visit reopens the story last opened with whatStoryShouldActive.
        var first = Browser;
        Browser.LoadTheLevel(2);
        // Waits for the instance to be replaced, because the browser being left sits in scene 2 as
        // well and the scene number could not tell them apart.
        Assert.True(game.Host.StepUntil(() => LevelSelection.Instance != first, 600));
        game.Host.Step(2);
        Assert.True(Browser.storyLevels[1].activeSelf);
        Assert.False(Browser.storyLevels[3].activeSelf);
    }

    [Fact]
    public void A_story_number_the_browser_has_no_panel_for_opens_the_board()
    {
        using var game = new GameHost(("StoryLevel", 9));
        game.Open(2);
        Assert.True(Browser.storyBoard!.activeSelf);
        Assert.Contains(game.Host.Log.Lines, l => l.Contains("No story 9"));
    }

    [Fact]
    public void Preview_shows_the_selected_gun_and_ActiveCras_shows_exactly_one()
    {
        using var game = new GameHost(("SelectedCar", 5));
        game.Open(2);
        Assert.Equal([5], ActiveGuns());
        Browser.ActiveCras(2);
        Assert.Equal([2], ActiveGuns());
        Browser.ShowStore();
        Assert.Empty(ActiveGuns());
        Assert.True(Browser.storeDialog!.activeSelf);
        game.Click("Ok");
        // Closing the store brings back the gun last put on show, 2, and not the 5 the visit began
        // with.
        Assert.Equal([2], ActiveGuns());
        Assert.False(Browser.storeDialog.activeSelf);
    }

    /// <summary>
    /// Gives the indices of all active guns and not just the first, so a second gun left on by
    /// mistake fails the comparison.
    /// </summary>
    private static int[] ActiveGuns() => Browser.guns.Select((g, i) => (g, i)).Where(x => x.g.activeSelf).Select(x => x.i).ToArray();
}
