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

/// <summary>The backend without a sound device: plays nothing. Sources still keep time, so isPlaying behaves.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>How many times a clip was started since the backend was made.</summary>
    public int PlayCount { get; private set; }
    /// <inheritdoc />
    public void Play(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volume) => PlayCount++;
    /// <inheritdoc />
    public void Stop(AudioSource source) { }
    /// <inheritdoc />
    public void Update() { }
}
