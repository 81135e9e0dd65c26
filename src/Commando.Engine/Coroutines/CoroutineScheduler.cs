/*
 * Drives coroutines frame by frame: Start runs a routine to its first wait, and RunDue and
 * RunEndOfFrame later resume those whose wait is over. Advance does the stepping for all three,
 * turning the yielded object into a wait kind plus its data on the Coroutine, which IsDue reads
 * back on later passes. Routines sit in one list in start order; ending one empties its slot, and
 * Compact closes the gaps after the RunDue pass. Routines waiting for the end of the frame stay in
 * that list and are also queued separately.
 */
using System.Collections;

namespace Commando.Engine;

/// <summary>
/// Runs coroutines once per frame after Update. Scaled waits compare against scaled time, so they freeze at time scale 0;
/// a null yield resumes in the next frame whatever the scale.
/// </summary>
internal sealed class CoroutineScheduler
{
    // Waits end when the clock is within this of their deadline, so 180 frames of 1/60 s make exactly 3 s.
    private const double Epsilon = 1e-6;
    private readonly Runtime _rt;
    private readonly List<Coroutine?> _running = new(256);
    // Two queues taken in turn: routines that wait for the end of the frame again while the batch runs join the
    // other one, for the next frame, and no copy of the batch is made.
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endOfFrameBatch = new();
    /// <summary>
    /// Equals the number of null slots in the running list, so whatever empties a slot must also
    /// raise it.
    /// </summary>
    private int _holes;

    public CoroutineScheduler(Runtime rt) => _rt = rt;

    public int Count => _running.Count - _holes;

    /// <summary>
    /// The routine's code up to its first wait runs before this returns. With an inactive or
    /// destroyed owner the result is an already finished coroutine, not null, so a routine that
    /// yields it goes straight on.
    /// </summary>
    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.IsLive || owner.IsDestroyed)
        {
            _rt.Logger.Warning($"Coroutine couldn't be started because '{owner.Name}' is inactive");
            co.IsFinished = true;
            return co;
        }
        // Added before the first step, so a routine that ends at once has a slot for Finish to
        // empty.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// The slot is emptied, not removed, because a routine may call this during RunDue, and a
    /// removal would shift the indexes of that loop.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (co.IsFinished) return;
        co.IsFinished = true;
        int i = _running.IndexOf(co);
        if (i >= 0) { _running[i] = null; _holes++; }
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co is not null && co.Owner == owner)
            {
                co.IsFinished = true;
                _running[i] = null;
                _holes++;
            }
        }
    }

    public void RunDue()
    {
        // Routines started during the pass land beyond this count; Start has already stepped them,
        // so they are first checked in the next pass.
        int n = _running.Count;
        var clock = _rt.Clock;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co is null || co.IsFinished) continue;
            if (!IsDue(co, clock)) continue;
            Advance(co);
        }
        Compact();
    }

    public void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        var batch = _endOfFrame;
        (_endOfFrame, _endOfFrameBatch) = (_endOfFrameBatch, batch);
        try
        {
            // Stopping a routine does not take it out of this queue, so finished ones are skipped
            // here.
            for (int i = 0; i < batch.Count; i++) if (!batch[i].IsFinished) Advance(batch[i]);
        }
        finally { batch.Clear(); }
    }

    /// <summary>
    /// The frame test comes first, so a predicate is not called before its frame. Waits on a
    /// routine or operation have no frame test: if the awaited routine ends earlier in the same
    /// pass, the waiter resumes in that pass, otherwise in the next. End-of-frame waits are left to
    /// RunEndOfFrame.
    /// </summary>
    private bool IsDue(Coroutine co, FrameClock clock) => co.Kind switch
    {
        Coroutine.WaitKind.NextFrame => clock.FrameCount >= co.ResumeFrame,
        Coroutine.WaitKind.Scaled => clock.FrameCount >= co.ResumeFrame && clock.ScaledTime + Epsilon >= co.ResumeAt,
        Coroutine.WaitKind.Unscaled => clock.FrameCount >= co.ResumeFrame && clock.UnscaledTime + Epsilon >= co.ResumeAt,
        Coroutine.WaitKind.Until => clock.FrameCount >= co.ResumeFrame && co.Predicate!(),
        Coroutine.WaitKind.While => clock.FrameCount >= co.ResumeFrame && !co.Predicate!(),
        Coroutine.WaitKind.Routine => co.Awaited!.IsFinished,
        Coroutine.WaitKind.Operation => co.Operation!.isDone,
        Coroutine.WaitKind.EndOfFrame => false,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        var clock = _rt.Clock;
        while (true)
        {
            if (co.Owner.IsDestroyed) { Finish(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            // An exception ends the whole stack, so a parent enumerator cannot catch what its
            // nested one threw; it is logged and the other routines go on.
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _rt.Logger.Exception(e, $"coroutine of {co.Owner.GetType().Name} on '{co.Owner.Name}'");
                Finish(co);
                return;
            }
            if (co.IsFinished) return; // stopped from inside itself
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue; // the parent resumes in the same frame
            }
            var y = top.Current;
            // Makes a timed wait last at least one frame, even for zero seconds. Yielding 0.5 s at
            // scaled time 2.0 in frame 10 resumes from frame 11 on, once the clock reaches 2.5.
            co.ResumeFrame = clock.FrameCount + 1;
            switch (y)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.NextFrame; return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.Scaled; co.ResumeAt = clock.ScaledTime + w.Seconds; return;
                case WaitForSecondsRealtime w:
                    co.Kind = Coroutine.WaitKind.Unscaled; co.ResumeAt = clock.UnscaledTime + w.Seconds; return;
                case WaitUntil w:
                    // The current frame is allowed here, so a routine started before this frame's
                    // RunDue has its predicate asked in that pass.
                    co.Kind = Coroutine.WaitKind.Until; co.Predicate = w.Predicate; co.ResumeFrame = clock.FrameCount; return;
                case WaitWhile w:
                    co.Kind = Coroutine.WaitKind.While; co.Predicate = w.Predicate; co.ResumeFrame = clock.FrameCount; return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame; _endOfFrame.Add(co); return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    co.Kind = Coroutine.WaitKind.Routine; co.Awaited = other; return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    co.Kind = Coroutine.WaitKind.Operation; co.Operation = op; return;
                case IEnumerator nested:
                    // The nested enumerator takes its first step at once, in this frame, and the
                    // parent stays below it until it ends.
                    co.Stack.Push(nested); continue;
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame; return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        // A routine already stopped has given up its slot.
        if (co.IsFinished) return;
        co.IsFinished = true;
        int i = _running.IndexOf(co);
        if (i >= 0) { _running[i] = null; _holes++; }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        _running.RemoveAll(static c => c is null);
        _holes = 0;
    }
}
