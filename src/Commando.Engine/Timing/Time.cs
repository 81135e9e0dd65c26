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
