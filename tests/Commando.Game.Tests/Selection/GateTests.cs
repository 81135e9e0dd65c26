/*
 * Checks that a gate volume opens the group named by its gateNumber for whatever collider enters,
 * and that the gates can be closed again. The test calls the trigger methods itself and reads each
 * gate's animator state after a frame.
 */
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Selection;

public class GateTests
{
    /// <summary>
    /// Carries nothing that marks it as the player, which is what lets the test speak for anything
    /// that enters.
    /// </summary>
    private sealed class Visitor : ScriptedCollider { }

    [Theory]
    // gate number of the volume, state of gate group 1 and 2 after anything enters it
    [InlineData(1, "open", "closed")]
    [InlineData(2, "closed", "open")]
    [InlineData(0, "closed", "closed")]
    [InlineData(3, "closed", "closed")]
    public void Anything_entering_a_gate_volume_opens_its_group(int gateNumber, string first, string second)
    {
        using var game = new GameHost();
        game.StandIn(5);
        game.Open(5);
        var doors = new GameObject("Volume").AddComponent<DoorsTankWar>();
        doors.gateNumber = gateNumber;
        // Both groups hang on the same volume, so each row also shows that the other group stays
        // shut.
        doors.gate1.Add(Gate("Gate1"));
        doors.gate2.Add(Gate("Gate2"));
        var enemy = new GameObject("Enemy").AddComponent<Visitor>();
        doors.OnTriggerEnter(enemy);
        game.Host.Step();
        Assert.Equal((first, second), (doors.gate1[0].CurrentState, doors.gate2[0].CurrentState));
        doors.OnTriggerExit(enemy);
        doors.CloseFirstGate();
        doors.CloseSecondGate();
        // The animators act on their triggers during a frame, so the states are read only after
        // this step.
        game.Host.Step();
        Assert.Equal(("closed", "closed"), (doors.gate1[0].CurrentState, doors.gate2[0].CurrentState));
    }

    private static Animator Gate(string name)
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        // The first state added is the one the gate starts in; rows 0 and 3 rely on it, since no
        // trigger fires there.
        animator.AddState("closed", null);
        animator.AddState("open", null);
        animator.AddAnyStateTransition(new AnimatorTransition("open", "open", IsTrigger: true));
        animator.AddAnyStateTransition(new AnimatorTransition("closed", "close", IsTrigger: true));
        return animator;
    }
}
