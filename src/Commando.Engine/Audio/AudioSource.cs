namespace Commando.Engine;

/// <summary>
/// Plays clips on an object. Timing is kept here in unscaled seconds whatever the backend, so <see cref="isPlaying"/>
/// is true from a Play until the clip's length has passed (for ever while looping) with or without a sound device.
/// Disabling the component stops it; enabling it plays the clip when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private double _clipEndsAt = double.NegativeInfinity;
    private double _oneShotEndsAt = double.NegativeInfinity;
    private bool _loopingPlay;

    /// <summary>The clip Play starts.</summary>
    public AudioClip? clip { get; set; }
    /// <summary>Repeat the clip until stopped.</summary>
    public bool loop { get; set; }
    /// <summary>Play the clip when the component becomes enabled.</summary>
    public bool playOnAwake { get; set; }
    /// <summary>0..1, multiplied by the channel and master volumes.</summary>
    public float volume { get; set; } = 1f;
    /// <summary>Music goes on the music channel, everything else on effects.</summary>
    public bool isMusic { get; set; }

    /// <summary>True while the clip or a one-shot still sounds.</summary>
    public bool isPlaying
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            if (_loopingPlay) return true;
            double now = Runtime.Require().Clock.UnscaledTime;
            return now < _clipEndsAt || now < _oneShotEndsAt;
        }
    }

    /// <summary>Starts <see cref="clip"/> from its beginning.</summary>
    public void Play()
    {
        if (clip is null || !isActiveAndEnabled) return;
        var rt = Runtime.Require();
        rt.Audio.Stop(this);
        _loopingPlay = loop;
        _clipEndsAt = rt.Clock.UnscaledTime + clip.length;
        rt.Audio.Play(this, clip, loop, false, volume);
    }

    /// <summary>Plays a clip once beside what already plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        var rt = Runtime.Require();
        _oneShotEndsAt = Math.Max(_oneShotEndsAt, rt.Clock.UnscaledTime + oneShot.length);
        rt.Audio.Play(this, oneShot, false, true, volume * volumeScale);
    }

    /// <summary>Stops everything this source plays.</summary>
    public void Stop()
    {
        _loopingPlay = false;
        _clipEndsAt = _oneShotEndsAt = double.NegativeInfinity;
        Runtime.Current?.Audio.Stop(this);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    /// <inheritdoc />
    public override void OnDisable() => Stop();
}
