namespace Commando.Engine;

/// <summary>
/// Keeps the engine's lists in step with object liveness: Awake once, OnEnable/OnDisable on every change,
/// the per-frame list of enabled components, the queue of components waiting for Start, and the tag index.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _rt;
    private readonly List<Component?> _active = new(1024);
    private readonly List<Component> _startQueue = new(256);
    private readonly List<Component> _startBatch = new(256);
    private int _holes;
    // Only components that override Update or LateUpdate are called each frame: most (colliders, renderers, UI
    // rects) keep the empty base methods, and a virtual call to nothing for each of them every frame adds up.
    private readonly List<Component?> _ticking = new(512);
    private int _tickHoles;

    public Lifecycle(Runtime rt) => _rt = rt;

    public int ActiveCount => _active.Count - _holes;

    public void SubtreeBecameLive(GameObject go)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        _rt.TagIndex.Add(go);
        // Copy: an Awake may add components.
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken)
            {
                c.Awoken = true;
                Safe(c, "Awake", static x => x.Awake());
            }
            if (c.enabled && !c.Registered && go.IsLive && !c.IsDestroyed) Enable(c);
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) SubtreeBecameLive(children[i].gameObject);
    }

    public void SubtreeBecameDead(GameObject go)
    {
        // Called after the active flag changed, so liveness is judged by activeSelf along the walk.
        _rt.TagIndex.Remove(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            _rt.Coroutines.StopAll(c);
            if (c.Registered) Disable(c);
        }
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) SubtreeBecameDead(children[i].gameObject);
    }

    public void ComponentAddedLive(Component c)
    {
        if (!c.Awoken) { c.Awoken = true; Safe(c, "Awake", static x => x.Awake()); }
        if (c.enabled && !c.Registered && c.gameObject.IsLive && !c.IsDestroyed) Enable(c);
    }

    public void Enable(Component c)
    {
        c.Registered = true;
        c.ActiveSlot = _active.Count;
        _active.Add(c);
        if (TickTypes.Ticks(c.GetType()))
        {
            c.TickSlot = _ticking.Count;
            _ticking.Add(c);
        }
        if (!c.Started) _startQueue.Add(c);
        Safe(c, "OnEnable", static x => x.OnEnable());
    }

    public void Disable(Component c)
    {
        c.Registered = false;
        if (c.ActiveSlot >= 0 && c.ActiveSlot < _active.Count && _active[c.ActiveSlot] == c)
        {
            _active[c.ActiveSlot] = null;
            _holes++;
        }
        c.ActiveSlot = -1;
        if (c.TickSlot >= 0 && c.TickSlot < _ticking.Count && _ticking[c.TickSlot] == c)
        {
            _ticking[c.TickSlot] = null;
            _tickHoles++;
        }
        c.TickSlot = -1;
        Safe(c, "OnDisable", static x => x.OnDisable());
    }

    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var c in _startBatch)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.Registered) continue; // waits until enabled again; Enable re-queues it
            c.Started = true;
            Safe(c, "Start", static x => x.Start());
        }
    }

    public void RunUpdates()
    {
        int n = _ticking.Count; // components enabled during this pass wait for the next frame
        for (int i = 0; i < n; i++)
        {
            var c = _ticking[i];
            if (c is null || !c.Started) continue;
            try { c.Update(); }
            catch (Exception e) { _rt.Logger.Exception(e, $"{c.GetType().Name}.Update on '{c.Name}'"); }
        }
    }

    public void RunLateUpdates()
    {
        int n = _ticking.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _ticking[i];
            if (c is null || !c.Started) continue;
            try { c.LateUpdate(); }
            catch (Exception e) { _rt.Logger.Exception(e, $"{c.GetType().Name}.LateUpdate on '{c.Name}'"); }
        }
    }

    /// <summary>Closes the holes left by disabled components, keeping order.</summary>
    public void Compact()
    {
        Compact(_active, ref _holes, ticking: false);
        Compact(_ticking, ref _tickHoles, ticking: true);
    }

    private static void Compact(List<Component?> list, ref int holes, bool ticking)
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c is null) continue;
            if (ticking) c.TickSlot = w; else c.ActiveSlot = w;
            list[w++] = c;
        }
        list.RemoveRange(w, list.Count - w);
        holes = 0;
    }

    /// <summary>The enabled live components with holes (null) left by removals; for per-frame scans that must not allocate.</summary>
    public IReadOnlyList<Component?> ActiveSlots => _active;

    /// <summary>Every enabled live component, in registration order (holes skipped).</summary>
    public IEnumerable<Component> ActiveComponents()
    {
        for (int i = 0; i < _active.Count; i++) if (_active[i] is { } c) yield return c;
    }

    // The finds walk the list by index: an iterator would be an allocation per call.
    public T? FirstActive<T>() where T : Component
    {
        for (int i = 0; i < _active.Count; i++) if (_active[i] is T t) return t;
        return null;
    }

    public void CollectActive<T>(List<T> results) where T : Component
    {
        for (int i = 0; i < _active.Count; i++) if (_active[i] is T t) results.Add(t);
    }

    private void Safe(Component c, string what, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { _rt.Logger.Exception(e, $"{c.GetType().Name}.{what} on '{c.Name}'"); }
    }
}
