/*
 * Steps through the movement, sprint and look lessons of the first level and checks their order,
 * their waits and what is shown during each. TutorialScene supplies the host and a simulated hand;
 * At moves to a moment counted from the level's start, so later steps add their offset to a
 * recorded time. The same steps are then tried with a finished tutorial, blocked or misplaced
 * input, a repeated sprint press and a pause.
 */
using Commando.Engine;
using Commando.Game.Missions.Lessons;

namespace Commando.Game.Tests.Missions.Tutorial;

public class TutorialStepTests
{
    [Fact]
    public void The_lessons_follow_in_order_with_their_waits()
    {
        using var s = new TutorialScene();
        var m = s.Manager;

        // Waits are bracketed: 1.4 and 1.6 seconds enclose a hint due at about 1.5, and the pairs
        // further down work the same way.
        s.At(1.4);
        Assert.False(m.TutorialScreen!.activeSelf);
        Assert.True(s.DisplayShown);
        s.At(1.6);
        Assert.True(m.TutorialScreen.activeSelf);
        Assert.True(m.JoystickButton!.activeSelf);
        Assert.True(HintAnimation.IsOn(m.JoystickHead));
        Assert.True(s.DisplayHidden);
        // The knob is dragged to show the way, and settles in the middle when its hint ends.
        var knob = m.JoystickHead!.GetComponent<UIRect>()!;
        var home = new System.Numerics.Vector2(0, 0);
        s.At(2.0);
        Assert.NotEqual(home, knob.position);

        s.UntilPlay();
        s.Touch();
        double touched = s.Seconds;
        // The flag reads the other way round from its name: it is true until the first touch
        // counts, then false.
        Assert.False(m.istouch);
        s.At(touched + 0.9);
        Assert.True(m.TutorialScreen.activeSelf);
        s.At(touched + 1.1);
        Assert.False(m.TutorialScreen.activeSelf);
        Assert.False(HintAnimation.IsOn(m.JoystickHead));
        Assert.Equal(home, knob.position);
        Assert.True(m.JoystickButton.activeSelf);
        // The movement hint ends about one second after the touch, and the sprint step begins
        // about three seconds after it.
        s.At(touched + 2.9);
        Assert.False(m.Sprint!.activeSelf);
        s.At(touched + 3.1);
        // Only the sprint button is left: the pad, and with it walking, are gone.
        Assert.True(m.TutorialScreen.activeSelf);
        Assert.True(m.Sprint.activeSelf);
        Assert.True(HintAnimation.IsOn(m.Sprint));
        Assert.False(m.JoystickButton.activeSelf);
        Assert.False(s.Player.motor.canWalk);
        Assert.True(s.DisplayHidden);

        s.Host.Click("SprintOff");
        double sprinted = s.Seconds;
        Assert.True(s.Host.Log.Contains("sprint"));
        Assert.False(m.TutorialScreen.activeSelf);
        Assert.True(m.Sprint.activeSelf);
        Assert.False(HintAnimation.IsOn(m.Sprint));
        Assert.True(m.JoystickButton.activeSelf);
        Assert.True(s.Player.motor.canWalk);
        Assert.True(s.DisplayShown);

        // The look hint appears about 1.5 seconds after the sprint press and stays for about two,
        // hiding the display meanwhile.
        s.At(sprinted + 1.4);
        Assert.False(m.RotateHand!.activeSelf);
        s.At(sprinted + 1.6);
        Assert.True(m.RotateHand.activeSelf);
        Assert.True(s.DisplayHidden);
        s.At(sprinted + 3.4);
        Assert.True(m.RotateHand.activeSelf);
        s.At(sprinted + 3.6);
        Assert.False(m.RotateHand.activeSelf);
        Assert.True(s.DisplayShown);
    }

    [Fact]
    public void A_finished_tutorial_skips_the_movement_hint_but_the_first_touch_still_starts_the_sprint_step()
    {
        using var s = new TutorialScene(tutorial: 1);
        var m = s.Manager;
        // Twice the 1.5 seconds after which a new player would see the movement hint.
        s.At(3);
        Assert.False(m.TutorialScreen!.activeSelf);
        Assert.False(HintAnimation.IsOn(m.JoystickHead));
        Assert.True(s.DisplayShown);

        s.UntilPlay();
        s.Touch();
        s.Host.StepSeconds(3.1);
        Assert.True(m.Sprint!.activeSelf);
        Assert.True(HintAnimation.IsOn(m.Sprint));
        Assert.True(m.TutorialScreen.activeSelf);
    }

    [Fact]
    public void Only_input_that_reaches_the_game_counts_as_the_first_touch()
    {
        using var s = new TutorialScene(tutorial: 1);
        var m = s.Manager;
        // During the opening shot the controls are blocked: the key does nothing, so it teaches nothing.
        s.At(3);
        s.Touch();
        // Still true, so the touch did not count and the sprint step has not been started.
        Assert.True(m.istouch);

        s.UntilPlay();
        // A press on a HUD control belongs to the control.
        s.Host.Click("Btn_Paused");
        Assert.True(m.istouch);
        s.Host.Click("Btn_Resume");
        Assert.True(m.istouch);

        // A press on the play area does count.
        s.Hand.PrimaryHeld = true;
        // One frame with the button held is enough; the release set next reaches the input only
        // when the host steps again.
        s.Host.Step();
        s.Hand.PrimaryHeld = false;
        Assert.False(m.istouch);
        s.Host.StepSeconds(3.1);
        Assert.True(m.Sprint!.activeSelf);
    }

    [Fact]
    public void A_second_sprint_press_brings_the_display_back_but_never_a_second_look_lesson()
    {
        using var s = new TutorialScene(tutorial: 1);
        var m = s.Manager;
        s.UntilPlay();
        s.Touch();
        s.Host.StepSeconds(3.1);
        s.Host.PressKey(KeyCode.LeftShift); // the sprint key presses the button
        Assert.Equal(1, s.Host.Log.Count("sprint"));
        // Past the 1.5 second wait, so the second press below falls in the middle of the look
        // lesson.
        s.Host.StepSeconds(1.6);
        Assert.True(m.RotateHand!.activeSelf);
        Assert.True(s.DisplayHidden);

        s.Host.Click("SprintOff");
        Assert.Equal(2, s.Host.Log.Count("sprint"));
        Assert.False(m.TutorialScreen!.activeSelf);
        // The display returns at once, although the look hint started by the first press is still
        // due to run.
        Assert.True(s.DisplayShown);
        // The running look lesson ends as it would; no other starts.
        s.Host.StepSeconds(1.9);
        // About 3.5 seconds after the first press its hint has ended. A lesson started by the
        // second press would be showing now, 1.9 seconds in, so this check rules that out too.
        Assert.False(m.RotateHand.activeSelf);
        s.Host.StepSeconds(4);
        Assert.False(m.RotateHand.activeSelf);
        Assert.True(s.DisplayShown);
    }

    [Fact]
    public void A_pause_holds_the_tutorial_waits()
    {
        using var s = new TutorialScene();
        var m = s.Manager;
        s.At(1.2);
        Time.timeScale = 0;
        s.Host.StepSeconds(3);
        Assert.False(m.TutorialScreen!.activeSelf);
        Time.timeScale = 1;
        // 1.2 seconds before the pause and 0.4 after make 1.6, just past the wait of about 1.5;
        // the three paused seconds add nothing.
        s.Host.StepSeconds(0.4);
        Assert.True(m.TutorialScreen.activeSelf);
    }
}
