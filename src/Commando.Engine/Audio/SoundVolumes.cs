namespace Commando.Engine;

/// <summary>
/// The player's volumes, 0..1 each, as the game's screens show and change them: master, music and effects. The
/// host loads them from the player's settings, applies every change to the sound device and stores it. Main thread.
/// </summary>
public sealed class SoundVolumes
{
    /// <summary>The volumes of the current runtime.</summary>
    public static SoundVolumes Current => For(Runtime.Require());

    /// <summary>The volumes of <paramref name="rt"/>, made with the defaults on first use.</summary>
    public static SoundVolumes For(Runtime rt) => rt.TryService<SoundVolumes>() ?? rt.Service(static () => new SoundVolumes());

    /// <summary>Master volume, 0..1; scales the other two.</summary>
    public float master { get; private set; } = 1f;
    /// <summary>Music volume, 0..1.</summary>
    public float music { get; private set; } = 0.7f;
    /// <summary>Volume of sound effects, 0..1.</summary>
    public float effects { get; private set; } = 1f;

    /// <summary>Raised after a change made by <see cref="Set"/>.</summary>
    public event Action<SoundVolumes>? Changed;

    /// <summary>Takes the stored volumes (clamped to 0..1) without raising <see cref="Changed"/>.</summary>
    public void Load(float master, float music, float effects)
    {
        this.master = Clamp(master); this.music = Clamp(music); this.effects = Clamp(effects);
    }

    /// <summary>Changes the volumes (clamped to 0..1; NaN counts as 0); raises <see cref="Changed"/> when one differs.</summary>
    public void Set(float master, float music, float effects)
    {
        float m = Clamp(master), mu = Clamp(music), fx = Clamp(effects);
        if (m == this.master && mu == this.music && fx == this.effects) return;
        this.master = m; this.music = mu; this.effects = fx;
        try { Changed?.Invoke(this); }
        catch (Exception e) { Log.Current.Exception(e, "volume change handler"); }
    }

    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
