using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// A trigger volume before a gate or a pair of gates: anything that enters opens the gate group of
/// <see cref="gateNumber"/>. The gates' animators keep the open or closed state.
/// </summary>
public sealed class DoorsTankWar : Component
{
    /// <summary>1 or 2: which gate group this volume opens; any other value opens nothing.</summary>
    [Range(1, 2)] public int gateNumber;
    [ObjectShape("gate")] public List<Animator> gate1 = new();
    [ObjectShape("gate")] public List<Animator> gate2 = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (gateNumber == 2) OpenSecondGate();
        else if (gateNumber == 1) OpenFirstGate();
    }

    public void OpenFirstGate() => SetTrigger(gate1, "open");
    public void OpenSecondGate() => SetTrigger(gate2, "open");
    public void CloseFirstGate() => SetTrigger(gate1, "close");
    public void CloseSecondGate() => SetTrigger(gate2, "close");

    private static void SetTrigger(List<Animator> gates, string trigger)
    {
        foreach (var animator in gates) animator.SetTrigger(trigger);
    }
}
