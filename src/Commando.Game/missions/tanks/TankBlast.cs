using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// Sits on the tank's explosion effect: each copy bursts its particle systems when it appears and clears itself away
/// after <see cref="lifetime"/> seconds; the fire copy keeps burning (lifetime 0) until what it is attached to goes.
/// </summary>
public sealed class TankBlast : Component
{
    public int burst = 40;
    public float lifetime = 6f;

    public override void Start()
    {
        foreach (var ps in GetComponentsInChildren<ParticleSystem>()) ps.Emit(burst);
        if (lifetime > 0) Destroy(gameObject, lifetime);
    }
}
