namespace Commando.Engine;

/// <summary>
/// Plays named clips on its object (doors, hints, pop-ups). Advances in scaled time in LateUpdate, so it freezes at
/// time scale 0 unless <see cref="unscaledTime"/> is set.
/// </summary>
public sealed class Animation : Component
{
    private Dictionary<string, TweenClip> _clips = new(StringComparer.Ordinal);
    private TweenClip? _current;
    private float _time;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
    public TweenClip? clip { get; set; }
    /// <summary>Plays the default clip whenever the component is enabled.</summary>
    public bool playAutomatically { get; set; }
    /// <summary>Advance with unscaled time (menus shown while the game is paused).</summary>
    public bool unscaledTime { get; set; }

    /// <summary>Adds a clip by its name; the first clip added becomes the default.</summary>
    public void AddClip(TweenClip c) { _clips[c.name] = c; clip ??= c; }

    /// <summary>True while a clip plays (a looping clip plays until stopped).</summary>
    public bool isPlaying => _current is not null;
    /// <summary>True while the named clip plays.</summary>
    public bool IsPlaying(string name) => _current?.name == name;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => clip is not null && Play(clip.name);

    /// <summary>Plays a clip by name from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (!_clips.TryGetValue(name, out var c) && clip?.name != name) return false;
        _current = c ?? clip;
        _time = 0;
        _current!.Apply(gameObject, 0);
        return true;
    }

    /// <summary>Stops the clip playing, leaving the values where they are.</summary>
    public void Stop() => _current = null;

    /// <inheritdoc />
    protected override void OnCloned() => _clips = new Dictionary<string, TweenClip>(_clips, StringComparer.Ordinal);

    /// <inheritdoc />
    public override void OnEnable() { if (playAutomatically) Play(); }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_current is null) return;
        _time += unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _current.Apply(gameObject, _time);
        if (!_current.loop && _time >= _current.length) _current = null;
    }
}
