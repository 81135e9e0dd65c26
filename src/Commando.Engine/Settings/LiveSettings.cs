namespace Commando.Engine;

/// <summary>
/// The player's settings in force in this runtime. Every change goes through <see cref="Set"/>, which raises
/// <see cref="Changed"/> so each part of the game applies it at once and the host keeps it on disk. Volumes stay in
/// step with <see cref="SoundVolumes"/> both ways, so the pause dialog's sliders and the options screen write the
/// same settings. Main thread.
/// </summary>
public sealed class LiveSettings
{
    private PlayerSettings _value = new();
    private bool _syncing;

    /// <summary>The settings of the current runtime.</summary>
    public static LiveSettings Current => For(Runtime.Require());

    /// <summary>The settings of <paramref name="rt"/>, the defaults until the host loads the player's.</summary>
    public static LiveSettings For(Runtime rt) => rt.TryService<LiveSettings>() ?? Create(rt);

    // Apart from For, whose every call would otherwise allocate the closure over the runtime.
    private static LiveSettings Create(Runtime rt) => rt.Service(() => new LiveSettings(SoundVolumes.For(rt)));

    private readonly SoundVolumes _volumes;

    private LiveSettings(SoundVolumes volumes)
    {
        _volumes = volumes;
        volumes.Changed += v =>
        {
            if (!_syncing) Set(_value with { MasterVolume = v.master, MusicVolume = v.music, EffectsVolume = v.effects });
        };
    }

    /// <summary>The settings in force now.</summary>
    public PlayerSettings Value => _value;

    /// <summary>Raised after <see cref="Set"/> changed anything, with the new settings.</summary>
    public event Action<PlayerSettings>? Changed;

    /// <summary>Takes the stored settings at start-up without raising <see cref="Changed"/>.</summary>
    public void Load(PlayerSettings settings)
    {
        _value = settings;
        _syncing = true;
        try { _volumes.Load(settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume); }
        finally { _syncing = false; }
    }

    /// <summary>Puts <paramref name="settings"/> in force; raises <see cref="Changed"/> when they differ from the current ones.</summary>
    public void Set(PlayerSettings settings)
    {
        if (settings == _value) return;
        _value = settings;
        _syncing = true;
        try { _volumes.Set(settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume); }
        finally { _syncing = false; }
        try { Changed?.Invoke(settings); }
        catch (Exception e) { Log.Current.Exception(e, "settings change handler"); }
    }

    /// <summary>Changes the settings by <paramref name="change"/>.</summary>
    public void Change(Func<PlayerSettings, PlayerSettings> change) => Set(change(_value));
}
