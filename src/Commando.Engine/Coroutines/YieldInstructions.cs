namespace Commando.Engine;

/// <summary>Suspends a coroutine for a span of scaled game time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Suspends a coroutine for a span of unscaled time; runs at any time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Suspends a coroutine until the predicate is true, checked once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;
    public Func<bool> Predicate { get; }
}

/// <summary>Suspends a coroutine while the predicate is true, checked once per frame.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;
    public Func<bool> Predicate { get; }
}

/// <summary>Resumes the coroutine at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
