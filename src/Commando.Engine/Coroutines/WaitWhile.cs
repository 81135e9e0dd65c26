namespace Commando.Engine;

/// <summary>Suspends a coroutine while the predicate is true, checked once per frame.</summary>
public sealed class WaitWhile
{
    /// <summary>Waits while <paramref name="predicate"/> is true; it is asked once a frame on the main thread.</summary>
    public WaitWhile(Func<bool> predicate) => Predicate = predicate;
    /// <summary>Asked once a frame; the coroutine goes on when it returns false.</summary>
    public Func<bool> Predicate { get; }
}
