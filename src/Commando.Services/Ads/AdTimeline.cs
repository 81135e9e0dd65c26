namespace Commando.Services.Ads;

/// <summary>
/// Where the ad networks do their work: a few worker threads run callbacks once the timeline reaches their due time.
/// The timeline's time is host seconds pushed in by <see cref="AdvanceTo"/> once per frame (the host's real clock in a
/// window, the fixed-step clock in a headless run), so a load "takes" the same time however fast frames are stepped.
/// In synchronous mode <see cref="AdvanceTo"/> waits until every callback due by then has run (still on a worker),
/// which makes headless runs and tests repeat exactly. Thread-safe.
/// </summary>
public sealed class AdTimeline : IDisposable
{
    private readonly object _gate = new();
    private readonly PriorityQueue<Action, (double Due, long Seq)> _queue = new();
    private readonly Thread[] _workers;
    private readonly Action<Exception>? _onError;
    private double _now;
    private long _seq;
    private int _running;
    private bool _disposed;

    /// <param name="workers">Number of worker threads (at least 1).</param>
    /// <param name="synchronous">When true, <see cref="AdvanceTo"/> returns only after the work due by then is done.</param>
    /// <param name="onError">Receives exceptions thrown by callbacks, on the worker thread.</param>
    public AdTimeline(int workers, bool synchronous, Action<Exception>? onError = null)
    {
        Synchronous = synchronous;
        _onError = onError;
        _workers = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(WorkLoop) { IsBackground = true, Name = $"ad-worker-{i}" };
            _workers[i].Start();
        }
    }

    /// <summary>True when <see cref="AdvanceTo"/> waits for due work.</summary>
    public bool Synchronous { get; }

    /// <summary>Current timeline time in seconds.</summary>
    public double Now { get { lock (_gate) return _now; } }

    /// <summary>Work queued or running.</summary>
    public int Pending { get { lock (_gate) return _queue.Count + _running; } }

    /// <summary>Runs <paramref name="work"/> on a worker once <paramref name="delaySeconds"/> have passed on the timeline. Any
    /// thread.</summary>
    public void After(double delaySeconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_gate)
        {
            if (_disposed) return;
            _queue.Enqueue(work, (_now + Math.Max(0, delaySeconds), _seq++));
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Moves the timeline to <paramref name="now"/> seconds (never backwards). Called by the host once per frame.</summary>
    public void AdvanceTo(double now)
    {
        lock (_gate)
        {
            if (now > _now) _now = now;
            Monitor.PulseAll(_gate);
            if (!Synchronous) return;
            while (!_disposed && (HasDueLocked() || _running > 0)) Monitor.Wait(_gate);
        }
    }

    private bool HasDueLocked() => _queue.TryPeek(out _, out var key) && key.Due <= _now;

    private void WorkLoop()
    {
        while (true)
        {
            Action work;
            lock (_gate)
            {
                while (!_disposed && !HasDueLocked()) Monitor.Wait(_gate);
                if (_disposed) return;
                work = _queue.Dequeue();
                _running++;
            }
            try { work(); }
            catch (Exception e) { _onError?.Invoke(e); }
            finally
            {
                lock (_gate) { _running--; Monitor.PulseAll(_gate); }
            }
        }
    }

    /// <summary>Stops the workers; queued work is dropped.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _queue.Clear();
            Monitor.PulseAll(_gate);
        }
        foreach (var t in _workers) if (t != Thread.CurrentThread) t.Join(TimeSpan.FromSeconds(2));
    }
}
