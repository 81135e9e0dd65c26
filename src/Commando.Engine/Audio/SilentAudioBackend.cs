namespace Commando.Engine;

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
