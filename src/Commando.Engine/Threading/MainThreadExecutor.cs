using System.Collections.Concurrent;

namespace Commando.Engine;

/// <summary>
/// Work posted from any thread to run on the main thread. The engine drains it once per frame, before Update;
/// work posted while a drain runs (or later in the frame) runs in a later frame, never in the frame it was posted.
/// </summary>
public sealed class MainThreadExecutor
{
    private readonly ConcurrentQueue<(Action Work, long PostedFrame)> _queue = new();
    private long _frame;
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Queues work; callable from any thread.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue((work, Volatile.Read(ref _frame)));
    }

    /// <summary>Number of queued items (approximate while other threads post).</summary>
    public int Pending => _queue.Count;

    /// <summary>True on the thread that drains the queue.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThreadId);

    /// <summary>
    /// Runs the work posted in earlier frames, then starts frame <paramref name="frame"/>. Main thread only.
    /// Exceptions are reported to <paramref name="onError"/> and do not stop the drain.
    /// </summary>
    public void Drain(long frame, Action<Exception>? onError = null)
    {
        Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);
        // Open the new frame first, so anything posted from here on is stamped with it and waits for the next drain;
        // the count snapshot keeps this drain from chasing a queue that other threads keep filling.
        Volatile.Write(ref _frame, Math.Max(Volatile.Read(ref _frame), frame));
        int n = _queue.Count;
        for (int i = 0; i < n; i++)
        {
            if (!_queue.TryPeek(out var item) || item.PostedFrame >= frame) break;
            if (!_queue.TryDequeue(out item)) break;
            try { item.Work(); }
            catch (Exception e) { onError?.Invoke(e); }
        }
    }
}
