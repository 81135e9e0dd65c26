namespace Commando.Engine;

/// <summary>Plays clips for audio sources. Implemented by the window backend on a sound device, or silently. Main thread only.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip for a source; a one-shot plays beside whatever the source already plays.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volume);
    /// <summary>Stops everything the source plays.</summary>
    void Stop(AudioSource source);
    /// <summary>Called once per frame after LateUpdate (stream refills, volume changes).</summary>
    void Update();
}
