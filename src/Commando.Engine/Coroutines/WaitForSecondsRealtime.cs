namespace Commando.Engine;

/// <summary>Suspends a coroutine for a span of unscaled time; runs at any time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Waits <paramref name="seconds"/> of unscaled time.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    /// <summary>The wait in unscaled seconds.</summary>
    public float Seconds { get; }
}
