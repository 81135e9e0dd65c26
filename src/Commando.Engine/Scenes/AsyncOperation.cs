namespace Commando.Engine;

/// <summary>
/// Progress of an asynchronous scene load. <see cref="progress"/> rises with the builder's real work to exactly 0.9f,
/// then becomes 1 with <see cref="isDone"/> when the scene activates (a frame later at the earliest, and only while
/// <see cref="allowSceneActivation"/> is true). Main thread only.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation() { }

    /// <summary>0..0.9 while building, 0.9 when built and waiting, 1 when done.</summary>
    public float progress { get; internal set; }
    /// <summary>True once the scene has activated.</summary>
    public bool isDone { get; internal set; }
    /// <summary>While false, a built scene waits at 0.9 instead of activating.</summary>
    public bool allowSceneActivation { get; set; } = true;
    /// <summary>Raised on the main thread when the scene has activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal void RaiseCompleted() => completed?.Invoke(this);
}
