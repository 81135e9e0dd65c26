using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// A doorway between the storm and shelter: each time the player passes, falling rain stops, or stopped rain starts
/// again. Drops already in the air finish their fall.
/// </summary>
public sealed class StopRain : Component
{
    public ParticleSystem? Rain;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player") || Rain is null) return;
        // One or the other: stopping and then testing for "stopped" would start it again in the same call.
        if (Rain.isEmitting) Rain.Stop();
        else Rain.Play();
    }
}
