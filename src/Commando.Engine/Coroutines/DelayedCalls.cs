namespace Commando.Engine;

/// <summary>
/// Calls made by name after a delay in scaled time (<see cref="Component.Invoke"/>). The names are part of the contract
/// with authored scenes; a name that no parameterless method carries is logged and dropped.
/// </summary>
internal sealed class DelayedCalls
{
    private const double Epsilon = 1e-6;
    private readonly Runtime _rt;
    private readonly List<Entry> _pending = new();
    private readonly List<Entry> _due = new();
    // Entries that ran out are kept for the next call, so a call scheduled in play (a pop-up hidden two seconds on)
    // allocates nothing.
    private readonly Stack<Entry> _free = new();

    private sealed class Entry
    {
        public Component Owner = null!;
        public string Method = "";
        public Action<Component> Call = null!;
        public double DueAt;
        public long NotBeforeFrame;
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>Entries made up front: the first calls of a level (a kill's reward, a hint hidden) then allocate nothing.</summary>
    private const int Prepared = 16;

    public DelayedCalls(Runtime rt)
    {
        _rt = rt;
        for (int i = 0; i < Prepared; i++) _free.Push(new Entry());
        _pending.Capacity = _due.Capacity = Prepared;
    }

    public int Count => _pending.Count;

    public void Schedule(Component owner, string method, float seconds, float repeat)
    {
        var call = MethodCache.Action(owner.GetType(), method);
        if (call is null)
        {
            _rt.Logger.Warning($"Trying to Invoke method: {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Method = method;
        e.Call = call;
        e.DueAt = _rt.Clock.ScaledTime + Math.Max(0f, seconds);
        e.NotBeforeFrame = _rt.Clock.FrameCount + 1;
        e.Repeat = repeat;
        e.Cancelled = false;
        _pending.Add(e);
    }

    public void Cancel(Component owner, string? method)
    {
        foreach (var e in _pending)
            if (e.Owner == owner && (method is null || e.Method == method)) e.Cancelled = true;
        _pending.RemoveAll(static e => e.Cancelled);
    }

    public bool IsPending(Component owner, string method)
    {
        foreach (var e in _pending)
            if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    public void RunDue()
    {
        if (_pending.Count == 0) return;
        var clock = _rt.Clock;
        _due.Clear();
        foreach (var e in _pending)
            if (!e.Cancelled && clock.FrameCount >= e.NotBeforeFrame && clock.ScaledTime + Epsilon >= e.DueAt) _due.Add(e);
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Repeat > 0) { e.DueAt += e.Repeat; e.NotBeforeFrame = clock.FrameCount + 1; }
            else e.Cancelled = true;
            try { e.Call(e.Owner); }
            catch (Exception ex) { _rt.Logger.Exception(ex, $"Invoke {e.Owner.GetType().Name}.{e.Method}"); }
        }
        // Only entries that leave here go back for reuse: one cancelled by a call above was already dropped from the
        // list and may still sit in the due list, so it is never handed out again.
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (!e.Cancelled) { _pending[kept++] = e; continue; }
            e.Owner = null!;
            e.Call = null!;
            _free.Push(e);
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        _due.Clear();
    }

    public void CancelOwner(Component owner) => Cancel(owner, null);
}
