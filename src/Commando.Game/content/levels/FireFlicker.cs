using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Makes a fire live: its tongues of flame stretch and brighten, and the light it throws on the ground swells and
/// fades with them, on a few unrelated waves so it never settles into a beat. Driven by the engine's scaled time, so
/// a paused fire holds still; gentler when the player asks for reduced flashing. Main thread.
/// </summary>
public sealed class FireFlicker : Component
{
    /// <summary>Share the flame's brightness swings either side of its own, as designed and when flashing is reduced.</summary>
    public const float Swing = 0.24f, GentleSwing = 0.08f;

    /// <summary>The flame's tongues, stretched from their foot.</summary>
    public MeshRenderer? flame;
    /// <summary>The pool of light on the ground around the fire.</summary>
    public MeshRenderer? glow;
    /// <summary>Where in its waves this fire starts, radians, so fires side by side do not flicker together.</summary>
    public float phase;

    private Vector3 _flameScale = Vector3.One;

    public override void Start()
    {
        if (flame is not null) _flameScale = flame.transform.localScale;
        Update();
    }

    public override void Update()
    {
        float k = Strength(Time.time, phase, LiveSettings.Current.Value.ReducedFlashing);
        if (flame is not null)
        {
            flame.tint = new Color(k, k, k, 1f);
            flame.transform.localScale = new Vector3(_flameScale.X * (2f - k) * 0.5f + _flameScale.X * 0.5f, _flameScale.Y * k,
                _flameScale.Z);
        }
        if (glow is not null) glow.tint = new Color(1f, 1f, 1f, k * k);
    }

    /// <summary>
    /// The fire's brightness at <paramref name="time"/> seconds of scaled time: 1 as designed, swinging by at most
    /// <see cref="Swing"/> (or <see cref="GentleSwing"/> when <paramref name="gentle"/>) either side.
    /// </summary>
    public static float Strength(float time, float phase, bool gentle)
    {
        float wave = 0.55f * MathF.Sin(time * 8.3f + phase) + 0.3f * MathF.Sin(time * 19.7f + phase * 1.7f)
            + 0.15f * MathF.Sin(time * 37.1f + phase * 2.9f);
        return 1f + (gentle ? GentleSwing : Swing) * wave;
    }
}
