namespace Commando.Engine;

/// <summary>Suspends a coroutine for a span of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time, so it does not end while the time scale is 0.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; }
}
