namespace Commando.Engine;

/// <summary>Suspends a coroutine for a span of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of scaled time, so it does not end while the time scale is 0.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Suspends a coroutine for a span of unscaled time; runs at any time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Waits <paramref name="seconds"/> of unscaled time.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    /// <summary>The wait in unscaled seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Suspends a coroutine until the predicate is true, checked once per frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until <paramref name="predicate"/> is true; it is asked once a frame on the main thread.</summary>
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;
    /// <summary>Asked once a frame; the coroutine goes on when it returns true.</summary>
    public Func<bool> Predicate { get; }
}

/// <summary>Suspends a coroutine while the predicate is true, checked once per frame.</summary>
public sealed class WaitWhile
{
    /// <summary>Waits while <paramref name="predicate"/> is true; it is asked once a frame on the main thread.</summary>
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;
    /// <summary>Asked once a frame; the coroutine goes on when it returns false.</summary>
    public Func<bool> Predicate { get; }
}

/// <summary>Resumes the coroutine at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
