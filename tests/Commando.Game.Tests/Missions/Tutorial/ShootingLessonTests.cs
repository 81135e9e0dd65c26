/*
 * Walks the player into the shooting lesson of the first level and checks what is taken away, what
 * the scripted shot does and when the controls return. TutorialScene supplies the host, the hand
 * on the input and the handles; the tests must reach play with UntilPlay before entering the
 * volume. Delays are checked from both sides, with one moment before the change and one after it.
 */
using Commando.Engine;
using Commando.Game.Missions.Lessons;
using Commando.Game.Play;

namespace Commando.Game.Tests.Missions.Tutorial;

public class ShootingLessonTests
{
    [Fact]
    public void The_lesson_holds_the_player_until_the_scripted_kill_then_gives_every_control_back()
    {
        using var s = new TutorialScene();
        var m = s.Manager;
        var lesson = s.Lesson;
        var target = lesson.Enemy!;
        s.UntilPlay();
        Assert.True(lesson.StoppingCollider!.activeSelf);
        Assert.True(lesson.Aim!.activeSelf);

        s.WalkIntoLesson();
        // Taken after the two frames that WalkIntoLesson steps, so it lies slightly later than the
        // entry itself.
        double entered = s.Seconds;
        Assert.Equal(1, lesson.i);
        Assert.False(s.Player.motor.canLook);
        Assert.False(m.JoystickButton!.activeSelf);
        Assert.False(s.Player.motor.canWalk);
        Assert.True(s.DisplayHidden);
        Assert.False(lesson.FirePannel!.activeSelf);

        // The half-second wait stands still while paused.
        s.At(entered + 0.3);
        // 0.3 seconds before the pause and 0.3 after it add up to 0.6, past the half second; the
        // two paused seconds must not count. StepSeconds is used from here because At counts host
        // frames, paused ones included.
        Time.timeScale = 0;
        s.Host.StepSeconds(2);
        Assert.False(lesson.FirePannel.activeSelf);
        Time.timeScale = 1;
        s.Host.StepSeconds(0.3);
        Assert.True(lesson.FirePannel.activeSelf);
        Assert.True(lesson.FireButton!.activeSelf);
        Assert.True(HintAnimation.IsOn(lesson.FireButton));
        // activeInHierarchy also sees a knob hidden through its parent, which activeSelf would
        // miss.
        Assert.False(m.JoystickHead!.activeInHierarchy);
        Assert.False(m.Sprint!.activeSelf);

        // The view stays put whatever the mouse does.
        float yaw = s.Player.motor.yaw;
        // The mouse keeps turning until it is reset near the end, so the view that stays still
        // here and the one that moves later get the same input.
        s.Hand.MouseX = 200;
        s.Host.Step(10);
        Assert.Equal(yaw, s.Player.motor.yaw);

        int shotsBefore = s.Player.weapons.shotsFired;
        s.Host.Click("FireButton");
        double shot = s.Seconds;
        Assert.False(lesson.StoppingCollider.activeSelf);
        Assert.False(lesson.FirePannel.activeSelf);
        Assert.False(HintAnimation.IsOn(lesson.FireButton));
        Assert.NotNull(lesson.EnemyPosition!.gameObject.GetComponentInChildren<BloodBurst>());
        Assert.True(lesson.Shoot!.isPlaying);
        Assert.True(target.GetComponent<Animator>()!.enabled);
        Assert.False(lesson.Aim.activeSelf);
        // The click was the fire button's, not a shot of the player's gun; the kill pays no cash and counts no enemy.
        Assert.Equal(shotsBefore, s.Player.weapons.shotsFired);
        Assert.Equal(0, Constants.enemyCounter);
        Assert.Equal(3, GameObject.CountWithTag("Terrorist"));

        // The view is still held at 0.1 seconds and free by 0.3, which brackets the moment of
        // release.
        s.At(shot + 0.1);
        Assert.Equal(yaw, s.Player.motor.yaw);
        s.At(shot + 0.3);
        Assert.True(m.JoystickButton.activeSelf);
        Assert.True(m.JoystickHead.activeInHierarchy);
        Assert.True(m.Sprint.activeSelf);
        Assert.True(s.DisplayShown);
        Assert.True(s.Player.motor.canLook);
        Assert.True(s.Player.motor.canWalk);
        s.Host.Step(5);
        Assert.NotEqual(yaw, s.Player.motor.yaw);
        s.Hand.MouseX = 0;
        // The first shot stores the mark of a finished tutorial, the same value the next test
        // starts with.
        Assert.Equal(1, s.Host.Runtime.Prefs.GetInt("Tutorial", 0));

        // The target has fallen by now, and goes 2 s after the shot.
        s.At(shot + 1.9);
        Assert.False(target.IsDestroyed);
        // Wrapping makes a fall to either side count: 280 degrees becomes -80, whose size is 80.
        Assert.True(MathF.Abs(MathEx.Wrap180(target.transform.Find("Figure/Topple")!.localEulerAngles.X)) > 60f);
        s.At(shot + 2.1);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void Walking_into_the_lesson_again_starts_nothing_before_or_after_the_shot()
    {
        using var s = new TutorialScene(tutorial: 1);
        var lesson = s.Lesson;
        var outside = s.Player.transform.position;
        s.UntilPlay();
        s.WalkIntoLesson();
        // Leaves and enters again within a few frames, while the half-second wait of the first
        // entry is still running.
        s.Teleport(outside);
        s.WalkIntoLesson();
        s.Host.StepSeconds(0.6);
        Assert.True(lesson.FirePannel!.activeSelf);
        s.Host.Click("SetValuesActive");
        s.Host.StepSeconds(0.3);
        Assert.True(s.Player.motor.canLook);

        s.Teleport(outside);
        s.WalkIntoLesson();
        s.Host.StepSeconds(1);
        // Three entries in all, yet the lesson's counter has moved only once.
        Assert.Equal(1, lesson.i);
        Assert.False(lesson.FirePannel.activeSelf);
        Assert.True(s.Player.motor.canLook);
        Assert.True(s.Manager.JoystickButton!.activeSelf);
        Assert.True(s.DisplayShown);
    }
}
