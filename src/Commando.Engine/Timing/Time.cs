namespace Commando.Engine;

/// <summary>
/// Frame time of the running engine. Scaled time advances by the frame time times <see cref="timeScale"/>;
/// unscaled time advances by the frame time alone. Values are in seconds and change once per frame, at its start.
/// Main thread only. Game code reads time here and never from the wall clock.
/// </summary>
public static class Time
{
    private static FrameClock Clock => Runtime.Require().Clock;

    /// <summary>Multiplier of scaled time; 0 pauses physics, waits and delayed calls. Never negative.</summary>
    public static float timeScale { get => Clock.TimeScale; set => Clock.TimeScale = value < 0 ? 0 : value; }
    /// <summary>Scaled seconds of this frame.</summary>
    public static float deltaTime => Clock.DeltaTime;
    /// <summary>Unscaled seconds of this frame.</summary>
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the engine started.</summary>
    public static float time => (float)Clock.ScaledTime;
    /// <summary>Unscaled seconds since the engine started.</summary>
    public static float unscaledTime => (float)Clock.UnscaledTime;
    /// <summary>Scaled seconds since the active scene was activated.</summary>
    public static float timeSinceLevelLoad => (float)(Clock.ScaledTime - Clock.SceneStartScaledTime);
    /// <summary>Frames run since start; the first frame is 1.</summary>
    public static long frameCount => Clock.FrameCount;
    /// <summary>The fixed physics step in scaled seconds (1/60).</summary>
    public static float fixedDeltaTime => Clock.FixedDeltaTime;
}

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
