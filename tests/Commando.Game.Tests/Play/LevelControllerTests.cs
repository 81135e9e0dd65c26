/*
 * Drives a level's UI controller through simulated time and checks its settings per scene, opening
 * shot, clock, messages, pause rules and counters. Each test builds a LevelFixture for a scene
 * number, optionally with stored values or a callback that changes the scene beforehand, then
 * steps the host and reads the fields of Ui. Many steps stop just before and just after a moment,
 * so their lengths belong together: changing one shifts the later checks.
 */
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Tests.Play;

public class LevelControllerTests
{
    /// <summary>
    /// Each row gives the scene, then the score, level time, message time and objective expected
    /// for it. Scene 4 has an empty objective, yet its message box still opens.
    /// </summary>
    [Theory]
    [InlineData(4, 100, 400f, 5f, "")]
    [InlineData(8, 200, 650f, 3f, "Kill all enemies.")]
    [InlineData(26, 250, 80f, 4.5f, "Eliminate all enemies.")]
    public void Creation_applies_the_row_of_the_scene(int scene, int score, float time, float wait, string objective)
    {
        using var f = new LevelFixture(scene);
        Assert.Equal(score, f.Ui.score);
        Assert.Equal(time, f.Ui.levelTime);
        Assert.Equal(wait, f.Ui.cutshotWait);
        Assert.True(f.Ui.infoDia!.activeSelf);
        Assert.Equal(objective, f.Ui.infoText!.text);
        // The message closes after the row's time, not before.
        f.Host.StepSeconds(wait - 0.1);
        Assert.True(f.Ui.infoDia.activeSelf);
        // For a wait of 5 s the box is seen open at 4.9 s and closed at 5.1 s.
        f.Host.StepSeconds(0.2);
        Assert.False(f.Ui.infoDia.activeSelf);
    }

    [Fact]
    public void The_row_comes_from_the_level_file_and_episode_zero_shows_nothing()
    {
        // The row is the file's: a value the scene gave the controller beforehand is written over.
        using var keep = new LevelFixture(22, f => f.Ui.score = 777);
        Assert.Equal(350, keep.Ui.score);
        Assert.Equal(400f, keep.Ui.levelTime);
        Assert.False(keep.Host.Log.Contains("Story 2 starts here"));
        using var story2 = new LevelFixture(13);
        Assert.True(story2.Host.Log.Contains("Story 2 starts here"));

        // Without a stored episode value the score and time still come from the row, but
        // cutshotWait keeps the 9 set here and no message opens.
        using var episode = new LevelFixture(44, f => f.Ui.cutshotWait = 9);
        Assert.Equal(500, episode.Ui.score);
        Assert.Equal(150f, episode.Ui.levelTime);
        Assert.Equal(9f, episode.Ui.cutshotWait);
        Assert.False(episode.Ui.infoDia!.activeSelf);
    }

    [Fact]
    public void Episode_value_picks_the_objective_with_its_trailing_space()
    {
        // The text is compared exactly, so the spelling and the trailing space are part of what is
        // checked.
        using var f = new LevelFixture(44, store: new Dictionary<string, int> { ["EPISODELEVELCOMPLETE"] = 2 });
        Assert.Equal("Find the girl and beaware of lasers ", f.Ui.infoText!.text);
        Assert.Equal(3f, f.Ui.cutshotWait);
    }

    [Fact]
    public void Clock_stops_at_00_00_when_time_runs_out()
    {
        using var f = new LevelFixture(26);
        f.Host.Step();
        f.Ui.levelTime = 1.5f;
        // Started by hand, since the clock of scene 26 does not start by itself.
        f.Ui.IsTimerStarted = true;
        f.Host.StepSeconds(3);
        // The time value itself runs on below zero, from 1.5 to about -1.5; it is the text that
        // stops at 00:00.
        Assert.True(f.Ui.levelTime < 0f);
        Assert.Equal("00:00", f.Ui.levelTimeText!.text);
    }

    [Fact]
    public void Clock_reads_01_20_on_scene_26_and_never_starts_outside_4_to_23()
    {
        using var f = new LevelFixture(26);
        f.Host.Step();
        Assert.Equal("01:20", f.Ui.levelTimeText!.text);
        // Longer than the 4.5 s wait plus three seconds, after which a level with an opening shot
        // would have started its timer.
        f.Host.StepSeconds(12);
        Assert.False(f.Ui.IsTimerStarted);
        Assert.Equal(80f, f.Ui.levelTime);
        Assert.False(f.Ui.cutshotCamera!.activeSelf);
    }

    [Fact]
    public void Opening_shot_runs_its_steps_and_starts_the_timer_after_wait_plus_three_seconds()
    {
        // Measured from the start: camera on by 1.1 s, fade up by 4.6 s, camera off by 5.6 s, and
        // timer running by 6.6 s, just past 3.5 + 3.
        using var f = new LevelFixture(5); // cutshotWait 3.5
        Assert.True(f.Ui.PannelTostopControls!.activeSelf);
        f.Host.StepSeconds(1.1);
        Assert.True(f.Ui.cutshotCamera!.activeSelf);
        f.Host.StepSeconds(3.5);
        Assert.True(f.Ui.fadeScreen!.activeSelf);
        f.Host.StepSeconds(1.0);
        Assert.False(f.Ui.cutshotCamera.activeSelf);
        Assert.False(f.Ui.IsTimerStarted);
        f.Host.StepSeconds(1.0);
        Assert.False(f.Ui.fadeScreen.activeSelf);
        Assert.True(f.Ui.IsTimerStarted);
        Assert.False(f.Ui.PannelTostopControls.activeSelf);
        Assert.True(f.Host.Log.Contains("Timer"));
    }

    [Fact]
    public void Countdown_ticks_at_20_blinks_below_11_and_fails_below_1()
    {
        using var f = new LevelFixture(8);
        Assert.False(f.Ui.Timer!.enabled);
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 1000);
        Assert.False(f.Ui.Timer!.enabled);
        // Put just above the threshold: 0.4 s later 20.1 is left and nothing ticks, and after 0.2
        // s more 19.9 is left and Timer is on.
        f.Ui.levelTime = 20.5f;
        var animator = f.Ui.levelTimeText!.GetComponent<Animator>()!;
        f.Host.StepSeconds(0.4);
        Assert.False(f.Ui.Timer!.enabled);
        f.Host.StepSeconds(0.2);
        Assert.True(f.Ui.IsTimer);
        Assert.True(f.Ui.Timer.enabled);
        f.Host.StepSeconds(9.4); // 10.5 left
        Assert.True(animator.GetBool("Start"));
        // Alpha is forced to 1 before comparing, so the check concerns the red alone and not how
        // far the blink has faded it.
        Assert.Equal(new Color(1, 0, 0, 1), f.Ui.levelTimeText.color with { a = 1 });
        // 10.5 s reads as 00:10, so the text drops the fraction instead of rounding up.
        Assert.Equal("00:10", f.Ui.levelTimeText.text);
        f.Host.StepSeconds(9.45); // 1.05 s left
        Assert.False(f.Ui.isLevelCompleted);
        // Takes the time from 1.05 to 0.95 s: the level fails on going below 1, not on reaching 0.
        f.Host.StepSeconds(0.1);
        Assert.True(f.Ui.isLevelCompleted);
        Assert.True(f.Ui.dia_failed!.activeSelf);
        // The failed dialog shows at once, but game time is stopped only some seconds later.
        f.Host.StepSeconds(4.1);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void Two_messages_two_seconds_apart_close_with_the_first()
    {
        using var f = new LevelFixture(26);
        f.Host.StepSeconds(5); // the objective has closed
        f.Ui.ShowInfo("one", 5);
        f.Host.StepSeconds(2);
        f.Ui.ShowInfo("two", 5);
        // 4.9 s after the first message and 2.9 s after the second. The box is still open and
        // shows the newer text.
        f.Host.StepSeconds(2.9);
        Assert.True(f.Ui.infoDia!.activeSelf);
        Assert.Equal("two", f.Ui.infoText!.text);
        // At 5.1 s the first message's close takes effect, although the second has been up for
        // just 3.1 of its 5 s: a new message does not restart the wait.
        f.Host.StepSeconds(0.2);
        Assert.False(f.Ui.infoDia.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    [InlineData(KeyCode.GamepadStart)]
    public void Pause_keys_open_the_pause_dialog_and_close_it_again(KeyCode key)
    {
        using var f = new LevelFixture(8);
        // Waits for the objective message to close as well, because Escape over an open message
        // does not pause.
        f.Host.StepUntil(() => f.Ui.IsTimerStarted && !f.Ui.infoDia!.activeSelf, 1000);
        f.Host.PressKey(key);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.Ui.dia_pause!.activeSelf);
        Assert.Equal(f.Ui.levelTimeText!.text, f.Ui.LevelTimer!.text);
        float left = f.Ui.levelTime;
        // The host still steps for a second, but with a time scale of 0 the level clock must not
        // move.
        f.Host.StepSeconds(1);
        Assert.Equal(left, f.Ui.levelTime);
        // The same key resumes and closes the dialog: the clock never runs behind a dialog that says PAUSED.
        f.Host.PressKey(key);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.Ui.dia_pause.activeSelf);
    }

    [Fact]
    public void Escape_over_a_message_is_the_back_key_and_does_not_pause()
    {
        using var f = new LevelFixture(8);
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 1000);
        f.Ui.ShowInfo("Find the key.", 5);
        // An in-between value that neither pausing nor plain play would leave, so the 1 read below
        // proves that the back key sets the time scale itself.
        Time.timeScale = 0.5f;
        f.Host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.Ui.dia_pause!.activeSelf);
        // P still pauses over a message.
        f.Host.PressKey(KeyCode.P);
        Assert.True(f.Ui.dia_pause.activeSelf);
    }

    [Fact]
    public void Pause_keys_do_nothing_over_the_outcome_dialogs()
    {
        using var f = new LevelFixture(8);
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 1000);
        f.Ui.Dia_Failed();
        // Long enough for the failed dialog to stop time, so the 0 checked below comes from the
        // dialog and not from a pause.
        f.Host.StepSeconds(5);
        f.Host.PressKey(KeyCode.Escape);
        Assert.False(f.Ui.dia_pause!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_focus_in_play_pauses_unless_the_player_turned_it_off(bool setting, bool pauses)
    {
        using var f = new LevelFixture(8);
        // Copies the current settings with one value changed and sets them before play begins,
        // leaving the other settings as they were.
        LiveSettings.For(f.Runtime).Set(LiveSettings.For(f.Runtime).Value with { PauseOnFocusLoss = setting });
        f.Host.StepUntil(() => f.Ui.IsTimerStarted, 1000);
        f.Runtime.SetFocus(false);
        f.Host.Step(2);
        Assert.Equal(pauses, f.Ui.dia_pause!.activeSelf);
        Assert.Equal(pauses ? 0f : 1f, Time.timeScale);
        // Coming back does not resume by itself.
        f.Runtime.SetFocus(true);
        f.Host.Step(2);
        Assert.Equal(pauses, f.Ui.dia_pause.activeSelf);
    }

    [Fact]
    public void Last_enemy_flag_rises_at_eleven_flesh_objects_and_stays()
    {
        var parts = new List<GameObject>();
        // Twelve tagged objects are one too many. Switching one off leaves eleven and raises the
        // flag, so inactive objects do not count.
        using var f = new LevelFixture(26, _ => { for (int i = 0; i < 12; i++) parts.Add(new GameObject("part") { tag = "Flesh" }); });
        f.Host.Step(3);
        Assert.False(KitPlayerLink.LastEnemy);
        parts[0].SetActive(false);
        f.Host.Step();
        Assert.True(KitPlayerLink.LastEnemy);
        // Back to twelve, yet the flag stays up: it is not worked out afresh from the count each
        // frame.
        parts[0].SetActive(true);
        f.Host.Step();
        Assert.True(KitPlayerLink.LastEnemy);
    }

    [Fact]
    public void Headshots_write_all_three_dialog_counts()
    {
        using var f = new LevelFixture(26);
        Assert.Equal("0", f.Ui.LevelCompleteHeadShot!.text);
        f.Ui.HeadshotCOuntfunc();
        f.Ui.HeadshotCOuntfunc();
        // Read with no step after the calls: each headshot writes the complete, pause and failed
        // dialogs' texts right away.
        Assert.All(new[] { f.Ui.LevelCompleteHeadShot, f.Ui.LevelPauseHeadshot!, f.Ui.LevelFailedHeadshot! },
            t => Assert.Equal("2", t.text));
    }
}
