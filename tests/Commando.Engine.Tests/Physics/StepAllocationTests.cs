/*
 * Checks that physics steps allocate no managed memory once the scene has settled, even while
 * trigger events fire. SmallWorld supplies falling crates, a trigger zone with a Counter, and a
 * walker moved by Patrol; the test warms up, then measures a second run of frames.
 */
using System.Numerics;

namespace Commando.Engine.Tests;

public sealed class StepAllocationTests
{
    private sealed class Counter : Component
    {
        public int Enters, Exits;
        public override void OnTriggerEnter(Collider other) => Enters++;
        public override void OnTriggerExit(Collider other) => Exits++;
    }

    private sealed class Patrol : Component
    {
        /// <summary>
        /// One swing takes about 126 frames (2π / 0.05), so 300 frames carry the walker through the
        /// zone at x = 0 several times.
        /// </summary>
        public override void Update() =>
            transform.position = new Vector3(MathF.Sin(Time.frameCount * 0.05f) * 3f, 0.5f, 0f);
    }

    // A floor, crates falling and resting on it, a body walking back and forth through a trigger.
    private static (EngineFixture F, Counter Trigger) SmallWorld()
    {
        Counter? counter = null;
        var f = new EngineFixture(_ =>
        {
            var floor = new GameObject("floor");
            floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
            floor.transform.position = new Vector3(0, -0.5f, 0);
            for (int i = 0; i < 4; i++)
            {
                var crate = new GameObject("crate" + i);
                // The crates are 1.5 apart and one unit wide, so they land side by side; their
                // different heights spread the landings out.
                crate.transform.position = new Vector3(i * 1.5f - 2f, 2f + i, 4f);
                crate.AddComponent<Rigidbody>();
                crate.AddComponent<BoxCollider>().size = Vector3.One;
            }
            var zone = new GameObject("zone");
            zone.AddComponent<BoxCollider>().isTrigger = true;
            counter = zone.AddComponent<Counter>();
            var walker = new GameObject("walker");
            walker.AddComponent<SphereCollider>().radius = 0.4f;
            walker.AddComponent<Patrol>();
        });
        return (f, counter!);
    }

    [Fact]
    public void Steady_steps_allocate_nothing_while_triggers_keep_firing()
    {
        var (f, trigger) = SmallWorld();
        using var _ = f;
        // Lets the crates land and first-time allocations happen before measuring.
        f.Host.Step(300);
        int entersBefore = trigger.Enters;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without new enters, a zero allocation count would say nothing about trigger handling.
        Assert.True(trigger.Enters > entersBefore, "the walker should keep crossing the trigger");
        Assert.True(trigger.Exits > 0);
        Assert.Equal(0, allocated);
    }
}
