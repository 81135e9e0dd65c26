namespace Commando.Engine;

/// <summary>The clock behind <see cref="Time"/>; advanced by the runtime at the start of each frame.</summary>
public sealed class FrameClock
{
    /// <summary>Multiplier of scaled time; 0 stops it.</summary>
    public float TimeScale { get; set; } = 1f;
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of the current frame whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the start.</summary>
    public double ScaledTime { get; private set; }
    /// <summary>Unscaled seconds since the start.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Frames run since the start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }
    /// <summary>The fixed physics step, scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    internal double SceneStartScaledTime { get; set; }
    /// <summary>Host seconds, advancing every frame even while the scene is suspended under an overlay.</summary>
    public double RealTime { get; private set; }
    /// <summary>Host seconds of the last frame, suspended or not.</summary>
    public float RealDeltaTime { get; private set; }

    internal void Advance(float unscaledDt, bool suspended)
    {
        RealTime += unscaledDt;
        RealDeltaTime = unscaledDt;
        if (suspended) { DeltaTime = 0; UnscaledDeltaTime = 0; FrameCount++; return; }
        UnscaledDeltaTime = unscaledDt;
        DeltaTime = unscaledDt * TimeScale;
        UnscaledTime += unscaledDt;
        ScaledTime += DeltaTime;
        FrameCount++;
    }
}
