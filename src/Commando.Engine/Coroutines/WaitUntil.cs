namespace Commando.Engine;

/// <summary>Suspends a coroutine until the predicate is true, checked once per frame.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits until <paramref name="predicate"/> is true; it is asked once a frame on the main thread.</summary>
    public WaitUntil(Func<bool> predicate) => Predicate = predicate;
    /// <summary>Asked once a frame; the coroutine goes on when it returns true.</summary>
    public Func<bool> Predicate { get; }
}
