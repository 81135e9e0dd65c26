using Commando.Engine;

namespace Commando.Game.Missions.Lessons;

/// <summary>On a copy of a blood effect: one burst of drops when the copy appears.</summary>
public sealed class BloodBurst : Component
{
    public int drops = 28;

    public override void OnEnable() => GetComponent<ParticleSystem>()?.Emit(drops);
}
