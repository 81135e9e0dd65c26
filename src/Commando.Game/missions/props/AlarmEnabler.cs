using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game.Missions;

/// <summary>An alarm with a trigger volume: the player stepping in sets off its siren (the audio source on the same object).</summary>
public sealed class AlarmEnabler : Component
{
    /// <summary>A placed alarm without a sound of its own gets the game's siren, silent until set off.</summary>
    public override void Awake()
    {
        if (GetComponent<AudioSource>() is not null) return;
        var siren = gameObject.AddComponent<AudioSource>();
        siren.enabled = false;
        siren.clip = GameSounds.Alarm;
        siren.loop = true;
        siren.playOnAwake = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        Log.Info("Player been detected");
        if (GetComponent<AudioSource>() is { } siren) siren.enabled = true;
    }
}
