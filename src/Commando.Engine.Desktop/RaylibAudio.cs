using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>Master, music and effects volumes, 0..1.</summary>
public sealed record AudioVolumes(float Master = 1f, float Music = 0.7f, float Effects = 1f);

/// <summary>
/// Plays engine clips on the sound device. Each clip becomes one raylib sound, uploaded on first play; a source's
/// looping clip or each one-shot plays on an alias of it, so several can sound at once. Main thread only.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioSource, List<Voice>> _voices = new();
    private readonly List<AudioSource> _finished = new();
    private AudioVolumes _volumes;

    private sealed class Voice
    {
        public Sound Alias;
        public bool Loop;
        public float Volume;
        public bool Music;
    }

    private RaylibAudio(AudioVolumes volumes) => _volumes = volumes;

    /// <summary>Opens the sound device; null when there is none (the caller keeps the silent backend).</summary>
    public static RaylibAudio? TryOpen(AudioVolumes volumes)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var audio = new RaylibAudio(volumes);
        Raylib.SetMasterVolume(Math.Clamp(volumes.Master, 0, 1));
        return audio;
    }

    private bool _muted;

    /// <summary>Silences everything without changing <see cref="Volumes"/> (the window in the background).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Raylib.SetMasterVolume(value ? 0 : Math.Clamp(_volumes.Master, 0, 1));
        }
    }

    /// <summary>Changes the volumes; what already plays follows.</summary>
    public AudioVolumes Volumes
    {
        get => _volumes;
        set
        {
            _volumes = value;
            Raylib.SetMasterVolume(_muted ? 0 : Math.Clamp(value.Master, 0, 1));
            foreach (var list in _voices.Values) foreach (var v in list) Raylib.SetSoundVolume(v.Alias, Level(v));
        }
    }

    /// <inheritdoc />
    public void Play(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volume)
    {
        var sound = SoundOf(clip);
        var voice = new Voice { Alias = Raylib.LoadSoundAlias(sound), Loop = loop, Volume = volume, Music = source.isMusic };
        Raylib.SetSoundVolume(voice.Alias, Level(voice));
        Raylib.PlaySound(voice.Alias);
        if (!_voices.TryGetValue(source, out var list)) _voices[source] = list = new List<Voice>(2);
        list.Add(voice);
    }

    /// <inheritdoc />
    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var list)) return;
        foreach (var v in list) Release(v);
    }

    /// <inheritdoc />
    public void Update()
    {
        _finished.Clear();
        foreach (var (source, list) in _voices)
        {
            if (source.IsDestroyed || !source.isActiveAndEnabled)
            {
                foreach (var v in list) Release(v);
                list.Clear();
            }
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var v = list[i];
                if (Raylib.IsSoundPlaying(v.Alias)) continue;
                // A looping voice restarts at its end; raylib sounds do not loop by themselves.
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else { Release(v); list.RemoveAt(i); }
            }
            if (list.Count == 0) _finished.Add(source);
        }
        foreach (var s in _finished) _voices.Remove(s);
    }

    /// <summary>Pauses (true) or resumes everything, for the game going to the background.</summary>
    public void SetPaused(bool paused)
    {
        foreach (var list in _voices.Values)
            foreach (var v in list)
                if (paused) Raylib.PauseSound(v.Alias); else Raylib.ResumeSound(v.Alias);
    }

    private float Level(Voice v) => Math.Clamp(v.Volume * (v.Music ? _volumes.Music : _volumes.Effects), 0, 1);

    private static void Release(Voice v)
    {
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        // 16-bit samples are what every device takes; the clip's floats are converted once here.
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1,
                Data = data };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    /// <summary>Stops every sound and closes the sound device.</summary>
    public void Dispose()
    {
        foreach (var list in _voices.Values) foreach (var v in list) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
