/*
 * Plays a level to its end on the headless host and checks what success, failure, kills and the
 * leaving buttons do to the stored values, the dialogs and the time scale. Most tests build a
 * LevelFixture with chosen stored values, bring it to play, call the controller as the game would,
 * and then step simulated time to just before and just after an expected change. The timings
 * depend on each other: a reward is paid a little over two seconds after Dia_Success, and time
 * stops only later. Stored values matter too, since a gun reward panel would freeze time before
 * the success dialog.
 */
using Commando.Engine;

namespace Commando.Game.Tests.Play;

public class OutcomeTests
{
    /// <summary>
    /// Steps until the opening is over and the countdown runs, with 2000 as the limit; the outcome
    /// calls in these tests are timed from that point.
    /// </summary>
    private static void ToPlay(LevelFixture f) => f.Host.StepUntil(() => f.Ui.IsTimerStarted, 2000);

    /// <summary>
    /// Each case gives the stored LockLevels before and after: clearing scene 4 raises 0 to 1,
    /// while 3 is already past this level and stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]   // first clear of scene 4 opens the next button
    [InlineData(3, 3)]   // a replay changes nothing
    public void Clearing_scene_4_pays_its_score_and_raises_lock_levels(int lockBefore, int lockAfter)
    {
        // Pannel 2 is the stage reached once both reward guns are earned, so no gun panel stops
        // time ahead of the dialog.
        using var f = new LevelFixture(4, store: new Dictionary<string, int> { ["LockLevels"] = lockBefore, ["Pannel"] = 2 });
        ToPlay(f);
        f.Ui.Dia_Success();
        f.Host.StepSeconds(2.1);
        // The two checks bracket the payment: nothing at 2.1 s, the full 100 of scene 4's settings
        // row at 2.3 s.
        Assert.Equal(0, f.Get("Cash"));
        f.Host.StepSeconds(0.2);
        Assert.Equal(100, f.Get("Cash"));
        Assert.Equal(lockAfter, f.Get("LockLevels"));
        Assert.True(f.Ui.dia_success!.activeSelf);
        Assert.False(f.Ui.btn_pause!.activeSelf);
        Assert.True(f.Host.Log.Contains(")))UI SCRIPT(((("));
        // Time runs 5.2 s after the success in all, then stops.
        f.Host.StepSeconds(2.8);
        // The steps add up to 5.1 s here and 5.3 s at the last check, on either side of the stop.
        Assert.Equal(1f, Time.timeScale);
        f.Host.StepSeconds(0.2);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// With a reward of 100, MaxValue - 5 would overflow and is held at MaxValue; -1 gives 100 and
    /// not 99.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, int.MaxValue)]   // saturates instead of wrapping negative
    [InlineData(-1, 100)]                          // a stored negative balance counts as 0
    public void The_clear_reward_never_wraps_and_never_builds_on_a_negative_balance(int cashBefore, int cashAfter)
    {
        using var f = new LevelFixture(4, store: new Dictionary<string, int> { ["Cash"] = cashBefore, ["Pannel"] = 2 });
        ToPlay(f);
        f.Ui.Dia_Success();
        f.Host.StepSeconds(2.5);
        Assert.Equal(cashAfter, f.Get("Cash"));
    }

    [Fact]
    public void Reward_lines_show_once_as_written_in_the_body_face()
    {
        using var f = new LevelFixture(4, store: new Dictionary<string, int> { ["Pannel"] = 2 });
        ToPlay(f);
        // Set once the browser has started: it empties its briefing lines at start.
        var line = new GameObject("RewardLine").AddComponent<Text>();
        line.text = "Reward : 100$";
        f.Selection.levelRewardText = line;
        f.Ui.Dia_Success();
        f.Host.StepSeconds(2.3);

        var success = f.Ui.dia_success!.GetComponentsInChildren<Text>(true);
        // Assert.Single fails on no match as well as on two, so a second reward line in any letter
        // case is caught.
        var reward = Assert.Single(success, t => t.text.Contains("Reward", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("Reward : 100$", reward.text);
        Assert.Equal(FontFace.Body, reward.font);

        // The failure dialog's "Reward 0" line: both halves in the body face.
        var failed = f.Ui.dia_failed!.GetComponentsInChildren<Text>(true);
        // The dialog is still closed, so the search above has to include inactive objects. The
        // order of the two texts is checked as well.
        var failedReward = failed.Where(t => t.gameObject.Name.StartsWith("Reward", StringComparison.Ordinal)).ToArray();
        Assert.Equal(["Reward", "0"], failedReward.Select(t => t.text));
        Assert.All(failedReward, t => Assert.Equal(FontFace.Body, t.font));
    }

    /// <summary>
    /// The failure comes 1 s into the wait, before the payment is due; stepping 3 s more passes
    /// that moment, so an unpaid reward is proven and not just early.
    /// </summary>
    [Fact]
    public void A_failure_during_the_success_wait_wins_and_pays_nothing()
    {
        using var f = new LevelFixture(9, store: new Dictionary<string, int> { ["LockLevels"] = 12 });
        ToPlay(f);
        f.Ui.Dia_Success();
        f.Host.StepSeconds(1);
        f.Ui.Dia_Failed();
        // The repeated call checks that failing twice leaves the same result as failing once.
        f.Ui.Dia_Failed();
        f.Host.StepSeconds(3);
        Assert.True(f.Ui.dia_failed!.activeSelf);
        Assert.False(f.Ui.dia_success!.activeSelf);
        Assert.Equal(0, f.Get("Cash"));
        Assert.Equal(12, f.Get("LockLevels"));
        // The success routine still writes the dialog texts over the failure's "0".
        Assert.NotEqual("00:00", f.Ui.LevelCompleteTimer!.text);
        f.Host.StepSeconds(4);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// Each kill pays 10, and 50 is the total of the five. The kills fall at 0, 0.5, 1, 1.5 and 2
    /// s, so the last is paid at about 4 s and the final checks at 4.5 s see them all.
    /// </summary>
    [Fact]
    public void Five_kills_pay_fifty_each_two_seconds_after_its_kill()
    {
        using var f = new LevelFixture(26);
        f.Host.Step();
        for (int i = 0; i < 5; i++)
        {
            f.Ui.GiveCash();
            f.Host.StepSeconds(0.5);
            // At i = 2 the clock stands at 1.5 s, before the first payment is due at 2 s.
            if (i == 2) Assert.True(f.Ui.dollarImage!.activeSelf); // still in flight, nothing paid yet
            if (i == 2) Assert.Equal(0, f.Get("Cash"));
        }
        Assert.Equal(20, f.Get("Cash")); // kills at 0 and 0.5 s are paid by 2.5 s
        f.Host.StepSeconds(2);
        Assert.Equal(50, f.Get("Cash"));
        Assert.Equal(50, f.Ui.cashCounter);
        Assert.Equal("50", f.Ui.cashText!.text);
        Assert.False(f.Ui.dollarImage!.activeSelf);
    }

    /// <summary>
    /// Both cases run in scene 9, so the Level set on the selection decides the route: 11 ends a
    /// story and leads to the browser, scene 2, while 12 leads to scene 10.
    /// </summary>
    [Theory]
    [InlineData(11, 12, 2)]
    [InlineData(12, 13, 10)]
    public void Next_goes_to_the_browser_after_a_story_and_straight_on_inside_one(int level, int levelAfter, int sceneAfter)
    {
        using var f = new LevelFixture(9);
        f.Selection.Level = level;
        f.Host.Step();
        f.Ui.Btn_Next();
        f.Host.StepUntil(() => f.Scene != 9, 200);
        Assert.Equal(levelAfter, f.Selection.Level);
        Assert.Equal(sceneAfter, f.Scene);
    }

    /// <summary>
    /// Time is already frozen by the failure when the button is clicked, so the way out must not
    /// wait on scaled time.
    /// </summary>
    [Fact]
    public void Leaving_buttons_reach_the_browser_even_at_time_scale_zero()
    {
        using var f = new LevelFixture(9);
        ToPlay(f);
        f.Ui.Dia_Failed();
        f.Host.StepSeconds(4.1);
        Assert.Equal(0f, Time.timeScale);
        f.Host.Click("Btn_MainMenu");
        Assert.True(f.Ui.loadingScreenBG!.activeSelf);
        Assert.True(f.Host.StepUntil(() => f.Scene == 2, 300));
    }

    [Fact]
    public void Get_cash_without_a_loaded_rewarded_ad_changes_nothing()
    {
        using var f = new LevelFixture(9);
        f.Host.Step();
        f.Ui.GetCash();
        Assert.Equal(0, f.Get("Cash"));
    }
}
