/*
 * Checks which objects are told about collisions and clicks. Log components note the callbacks
 * they receive, and the tests compare those lists after stepping the host. Crates falling on the
 * fixture's floor raise the collisions, and Click feeds in a scripted mouse press and release.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Keeps events in order of arrival, so comparing the whole list also catches repeated or
    /// unexpected ones.
    /// </summary>
    private sealed class Log : Component
    {
        public readonly List<string> Events = new();
        public override void OnCollisionEnter(Collision c) => Events.Add("hit " + c.gameObject.Name);
        public override void OnTapped() => Events.Add("tapped");
    }

    // Presses the left button at the centre of the screen on the first frame and lets go on the next.
    private sealed class Click : IInputProvider
    {
        private int _frame;
        public void Provide(InputState input)
        {
            input.MousePosition = input.ScreenSize / 2;
            // Press and release fall on separate frames, so the game sees a button held and then
            // let go, as with a real click.
            if (_frame == 0) input.Press(KeyCode.Mouse0);
            else if (_frame == 1) input.Release(KeyCode.Mouse0);
            _frame++;
        }
    }

    [Fact]
    public void A_falling_crate_reports_landing_once_on_both_objects()
    {
        using var f = new KitFixture(withPlayer: false);
        var floorLog = GameObject.Find("Floor")!.AddComponent<Log>();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0, 2, 0);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Rigidbody>();
        var log = crate.AddComponent<Log>();
        // The 1.75 m fall ends well within 3 seconds; the crate then lies on the floor for the
        // rest, and that lasting contact must not be reported again.
        f.Host.StepSeconds(3);
        Assert.Equal(["hit Floor"], log.Events);
        Assert.Equal(["hit Crate"], floorLog.Events);
        // The floor's top is at y = 0 and the crate is 0.5 m high, so at rest its centre sits near
        // 0.25.
        Assert.InRange(crate.transform.position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Only_enabled_listeners_hear_a_landing_whatever_else_the_objects_carry()
    {
        using var f = new KitFixture(withPlayer: false);
        var floorLog = GameObject.Find("Floor")!.AddComponent<Log>();
        // The floor's listener is off while the crate's stays on, so one landing shows both
        // outcomes.
        floorLog.enabled = false;
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0, 2, 0);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Rigidbody>();
        // A component with no part in the landing, there to show that it does not keep the crate's
        // Log from hearing it.
        crate.AddComponent<AudioSource>();
        var log = crate.AddComponent<Log>();
        f.Host.StepSeconds(3);
        Assert.Equal(["hit Floor"], log.Events);
        Assert.Empty(floorLog.Events);
    }

    [Fact]
    public void A_click_in_the_world_taps_the_object_under_the_pointer_only()
    {
        using var f = new KitFixture();
        var target = new GameObject("Target");
        // The player stands at the origin facing +Z, which puts this box under the pointer at the
        // screen's centre; the other is 4 m to the side.
        target.transform.position = new Vector3(0, 1.65f, 6);
        target.AddComponent<BoxCollider>();
        var log = target.AddComponent<Log>();
        var other = new GameObject("Other");
        other.transform.position = new Vector3(4, 1.65f, 6);
        other.AddComponent<BoxCollider>();
        var otherLog = other.AddComponent<Log>();
        f.Host.Step();
        var click = new Click();
        f.Host.Runtime.AddInputProvider(click);
        // One frame for the press, one for the release and one to spare.
        f.Host.Step(3);
        Assert.Equal(["tapped"], log.Events);
        Assert.Empty(otherLog.Events);
    }
}
