using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>An alarm with a trigger volume: the player stepping in sets off its siren (the audio source on the same object).</summary>
public sealed class AlarmEnabler : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        Log.Info("Player been detected");
        if (GetComponent<AudioSource>() is { } siren) siren.enabled = true;
    }
}
