using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Tanks;

/// <summary>The gate volume itself is covered with the base's intro; these are the gates a level file builds.</summary>
public class LevelGateTests
{
    [Fact]
    public void A_levels_gate_leaves_part_and_clear_the_way_through_the_fence()
    {
        using var host = Commando.Game.Tests.Levels.ShippedLevel.Open(34);
        var left = GameObject.Find("Gate left")!;
        var right = GameObject.Find("Gate right")!;
        Vector3 l0 = left.transform.position, r0 = right.transform.position;
        var across = (l0 + r0) / 2 + new Vector3(0, 1.2f, 0);
        bool Blocked() => Physics.Raycast(across + new Vector3(0, 0, 3), -Vector3.UnitZ, out _, 6f, KitSetup.SightMask);
        Assert.True(Blocked());

        var rumble = left.GetComponent<AudioSource>()!;
        Assert.False(rumble.isPlaying);
        GameObject.Find("Gate volume")!.GetComponent<DoorsTankWar>()!.OnTriggerEnter(ProbeCollider.On("walker", "Untagged"));
        host.Step(2);
        Assert.True(rumble.isPlaying);
        host.StepSeconds(3);
        // Each leaf slides away from the middle by about its own width, and its collider goes with it.
        Assert.True(Vector3.Dot(left.transform.position - l0, l0 - r0) > 1.5f);
        Assert.True(Vector3.Dot(right.transform.position - r0, r0 - l0) > 1.5f);
        Assert.False(Blocked());
    }
}
