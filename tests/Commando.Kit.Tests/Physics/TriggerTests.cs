/*
 * Checks that trigger zones report each entry and exit once, for colliders moved by hand and for
 * simulated bodies, also across sleep, a stopped clock and destruction. Each test creates its host
 * first, then builds the scene with Zone, Floor, Crate and Mover, and steps the host. TriggerLog
 * writes the events down as text in the order they arrive, so comparing the whole list catches
 * missing, repeated and swapped events alike.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Can sit on either side of a contact, since it records the name of the other object and not
    /// its own.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public readonly List<string> Events = new();
        public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.gameObject.Name);
        public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.gameObject.Name);
    }

    /// <summary>
    /// The box fills x and z from -1 to 1 and y from 0 to 2, so it stands on the floor that Floor
    /// builds.
    /// </summary>
    private static (GameObject Zone, TriggerLog Log) Zone()
    {
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(0, 1, 0);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        box.isTrigger = true;
        return (zone, zone.AddComponent<TriggerLog>());
    }

    private static void Floor()
    {
        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        // One metre thick and centred at -0.5, so the top surface lies at y = 0.
        floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
    }

    /// <summary>A half-metre crate with a body, <paramref name="height"/> metres up over the zone.</summary>
    private static GameObject Crate(float height)
    {
        var crate = new GameObject("crate");
        crate.transform.position = new Vector3(0, height, 0);
        crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<Rigidbody>();
        return crate;
    }

    /// <summary>A small ball with no body, moved by hand.</summary>
    private static GameObject Mover(Vector3 at)
    {
        var mover = new GameObject("mover");
        mover.transform.position = at;
        mover.AddComponent<SphereCollider>().radius = 0.3f;
        return mover;
    }

    [Fact]
    public void A_moved_collider_enters_once_and_leaves_once()
    {
        using var host = new HeadlessHost(new Runtime());
        var (_, log) = Zone();
        var mover = Mover(new Vector3(-5, 1, 0));
        var moverLog = mover.AddComponent<TriggerLog>();
        // 100 steps of 0.1 m carry the ball from x = -5 to 5. With its 0.3 m radius it overlaps
        // the zone from about -1.3 to 1.3, some 26 steps in which no second enter may come.
        for (int i = 0; i < 100; i++)
        {
            mover.transform.position += new Vector3(0.1f, 0, 0);
            host.Step();
        }
        Assert.Equal(["enter mover", "exit mover"], log.Events);
        Assert.Equal(["enter zone", "exit zone"], moverLog.Events);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_stays_inside_until_it_leaves()
    {
        using var host = new HeadlessHost(new Runtime());
        Floor();
        var (_, log) = Zone();
        var body = Crate(height: 3).GetComponent<Rigidbody>()!;
        // The crate lands with its centre near 0.25 m, inside the zone, and 600 steps leave it
        // time to fall asleep. Sleep must not be taken for an exit.
        host.Step(600);
        Assert.True(body.IsSleeping);
        Assert.Equal(["enter crate"], log.Events);
        // VelocityChange ignores the mass, so the crate gets the full 40 m/s and soon covers the
        // 1.25 m it needs to clear the zone.
        body.AddForce(new Vector3(40, 0, 0), ForceMode.VelocityChange);
        host.Step(120);
        Assert.Equal(["enter crate", "exit crate"], log.Events);
    }

    [Fact]
    public void Nothing_steps_or_triggers_at_time_scale_zero()
    {
        using var host = new HeadlessHost(new Runtime());
        Floor();
        var (_, log) = Zone();
        var crate = Crate(height: 5);
        Time.timeScale = 0;
        host.Step(120);
        // The host is still stepped 120 times here, so an unchanged height shows that the time
        // scale holds the crate, not a lack of frames.
        Assert.Equal(5f, crate.transform.position.Y, 3);
        Assert.Empty(log.Events);
        Time.timeScale = 1;
        host.Step(120);
        Assert.True(crate.transform.position.Y < 2f);
        Assert.Equal(["enter crate"], log.Events);
    }

    [Fact]
    public void A_collider_destroyed_inside_makes_the_other_side_hear_it_leave()
    {
        using var host = new HeadlessHost(new Runtime());
        var (_, log) = Zone();
        var mover = Mover(new Vector3(0, 1, 0));
        mover.transform.position += new Vector3(0.01f, 0, 0);
        host.Step(3);
        EngineObject.Destroy(mover);
        host.Step(3);
        // The exit entry carries the name of the destroyed object, so that name must still be
        // readable when the event arrives.
        Assert.Equal(["enter mover", "exit mover"], log.Events);
    }
}
