namespace Commando.Engine.Desktop;

/// <summary>
/// Tells the graphics that change frame after frame (a spinning coin, a fading hit marker, a panel sliding in) from
/// those that stand still. Moving ones are drawn straight to the window each frame; the still ones stay in cached
/// layers, which would otherwise be redrawn whole every frame for the sake of one small icon. A graphic turns live
/// once it has changed in <see cref="LiveAfter"/> frames running and stays live until it has held still for
/// <see cref="SettleAfter"/> frames, so a label that changes once a second never turns live. Main thread only.
/// </summary>
internal sealed class UiChangeTracker
{
    public const int LiveAfter = 2;
    public const int SettleAfter = 30;
    private const int ForgetAfter = 600;

    private sealed class State
    {
        public long Signature;
        public int ChangedRun, StillRun;
        public bool Live;
        public long LastSeen;
    }

    private readonly Dictionary<Graphic, State> _states = new();
    // The states of graphics gone from the screen serve the next graphics that appear (a pooled popup shown again,
    // the next level's HUD), so a graphic's first frame on screen allocates nothing once the pool holds some.
    private readonly Stack<State> _free = new();
    private readonly List<Graphic> _stale = new();
    private long _frame;

    /// <summary>Records this frame's signature of <paramref name="g"/>; true when it is drawn live.</summary>
    public bool Observe(Graphic g, long signature)
    {
        if (!_states.TryGetValue(g, out var s))
        {
            s = _free.Count > 0 ? _free.Pop() : new State();
            (s.Signature, s.ChangedRun, s.StillRun, s.Live, s.LastSeen) = (signature, 0, 0, false, _frame);
            _states[g] = s;
            return false;
        }
        // Seen twice in one frame (drawn in two places) counts once.
        if (s.LastSeen == _frame) return s.Live;
        bool consecutive = s.LastSeen == _frame - 1;
        s.LastSeen = _frame;
        if (signature != s.Signature)
        {
            s.Signature = signature;
            s.ChangedRun = consecutive ? s.ChangedRun + 1 : 1;
            s.StillRun = 0;
            if (s.ChangedRun >= LiveAfter) s.Live = true;
        }
        else
        {
            s.ChangedRun = 0;
            if (++s.StillRun >= SettleAfter) s.Live = false;
        }
        return s.Live;
    }

    /// <summary>Ends the frame; now and then forgets graphics no longer drawn.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        _stale.Clear();
        foreach (var (g, s) in _states) if (g.IsDestroyed || _frame - s.LastSeen > ForgetAfter) _stale.Add(g);
        foreach (var g in _stale)
        {
            _free.Push(_states[g]);
            _states.Remove(g);
        }
    }
}
