/*
 * Checks the animator's state machine by stepping an engine fixture frame by frame and reading the
 * current state and the object's position. Two of the tests share one small machine: a bool moves
 * it between Idle and Open, and a trigger leads to Slam from any state. The third builds its own
 * animators from a template to show that instances do not share parameters or transitions.
 */
using System.Numerics;

namespace Commando.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// One second long and not looping, with x going from 0 to the given value, so the position
    /// tells how far the clip has played.
    /// </summary>
    private static TweenClip Move(string name, float x) =>
        TweenClip.Simple(name, 1f, false, "", TweenProperty.LocalPosition, Vector4.Zero, new Vector4(x, 0, 0, 0));

    private static (EngineFixture F, Animator A) Setup()
    {
        // Assigned inside the fixture's callback, hence the null start and the assertion on
        // return.
        Animator? a = null;
        var f = new EngineFixture(_ =>
        {
            a = new GameObject("door").AddComponent<Animator>();
            var idle = a.AddState("Idle", null);
            var open = a.AddState("Open", Move("open", 2f));
            a.AddState("Slam", Move("slam", -1f));
            idle.transitions.Add(new AnimatorTransition("Open", "IsOpen"));
            open.transitions.Add(new AnimatorTransition("Idle", "IsOpen", Value: false));
            a.AddAnyStateTransition(new AnimatorTransition("Slam", "Slam", IsTrigger: true));
        });
        f.Host.Step();
        return (f, a!);
    }

    [Fact]
    public void Bool_moves_between_states_and_the_clip_plays_in_game_time()
    {
        var (f, a) = Setup();
        using var _ = f;
        Assert.Equal("Idle", a.CurrentState);
        a.SetBool("IsOpen", true);
        // 30 frames are half a second, so x is halfway from 0 to 2. One decimal leaves room for a
        // frame's offset, which is about 0.03.
        f.Host.Step(30);
        Assert.Equal("Open", a.CurrentState);
        Assert.Equal(1f, a.transform.localPosition.X, 1);
        Time.timeScale = 0;
        f.Host.Step(60);
        Assert.Equal(1f, a.transform.localPosition.X, 1);
        Time.timeScale = 1;
        f.Host.Step(60);
        Assert.Equal(2f, a.transform.localPosition.X, 3); // holds its last frame
        a.SetBool("IsOpen", false);
        f.Host.Step();
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Trigger_fires_once_from_any_state()
    {
        var (f, a) = Setup();
        using var _ = f;
        a.SetTrigger("Slam");
        f.Host.Step();
        Assert.Equal("Slam", a.CurrentState);
        a.SetBool("IsOpen", true); // Slam has no way out but a trigger, and the spent trigger does not fire again
        f.Host.Step(5);
        Assert.Equal("Slam", a.CurrentState);
        // IsOpen is still true here, so Open does not fall back to Idle and only the newly set
        // trigger can move the machine.
        a.Play("Open");
        a.SetTrigger("Slam");
        f.Host.Step();
        Assert.Equal("Slam", a.CurrentState);
    }

    [Fact]
    public void Copies_keep_their_own_parameters_and_transitions()
    {
        using var f = new EngineFixture();
        var template = GameObject.CreateTemplate("hint");
        var a = template.AddComponent<Animator>();
        a.AddState("Idle", null);
        a.AddState("Show", null);
        var copy = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        copy.AddAnyStateTransition(new AnimatorTransition("Show", "Go", IsTrigger: true));
        copy.SetTrigger("Go");
        // Gets the same trigger but has no transition for it. If copies shared their transitions,
        // it would reach Show as well.
        var other = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        other.SetTrigger("Go");
        f.Host.Step();
        Assert.Equal(("Show", "Idle"), (copy.CurrentState, other.CurrentState));
    }
}
