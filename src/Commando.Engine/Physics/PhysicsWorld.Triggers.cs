using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    // Jitter has no trigger volumes and its contact events end falsely when bodies sleep, so triggers are found by
    // geometry: after each step every trigger asks the tree what overlaps it, and the set is compared with the last one.
    // Each pair keeps its two sides, so a side that left the world can still be told apart, and nothing outlives the
    // pair: a lookup by collider id filled for every pair ever seen grew (and reallocated) for as long as any trigger
    // stayed occupied.
    private Dictionary<long, (Collider A, Collider B)> _overlaps = new();
    private Dictionary<long, (Collider A, Collider B)> _previousOverlaps = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<long> _changed = new();

    // Room for this many more pairs in the sets and lists of the pass, so bodies entering triggers in numbers grow none.
    private void ReserveTriggerPairs(int more)
    {
        _overlaps.EnsureCapacity(_overlaps.Count + more);
        _previousOverlaps.EnsureCapacity(_previousOverlaps.Count + more);
        _changed.EnsureCapacity(_changed.Count + more);
        _candidates.EnsureCapacity(_candidates.Count + more);
    }

    private static long PairKey(Collider a, Collider b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private void UpdateTriggers()
    {
        (_previousOverlaps, _overlaps) = (_overlaps, _previousOverlaps);
        _overlaps.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var tb = t.Body!;
            var shape = tb.Shapes[0];
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            World.DynamicTree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape other || other.RigidBody.Tag is not Collider c || c == t) continue;
                if (c.gameObject == t.gameObject) continue;
                // Triggers meet each other once: the one with the lower id finds the pair.
                if (c.isTrigger && c.Id < t.Id) continue;
                // Level geometry that never moved does not report itself to a level trigger that never moved.
                if (!Mobile(t) && !Mobile(c)) continue;
                var ob = other.RigidBody;
                if (!NarrowPhase.Overlap(shape, other, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
                long key = PairKey(t, c);
                _overlaps.TryAdd(key, (t, c));
            }
        }
        _changed.Clear();
        foreach (var key in _overlaps.Keys) if (!_previousOverlaps.ContainsKey(key)) _changed.Add(key);
        for (int i = 0; i < _changed.Count; i++) RaisePair(_overlaps[_changed[i]], enter: true);
        _changed.Clear();
        foreach (var key in _previousOverlaps.Keys) if (!_overlaps.ContainsKey(key)) _changed.Add(key);
        for (int i = 0; i < _changed.Count; i++) RaisePair(_previousOverlaps[_changed[i]], enter: false);
    }

    private static bool Mobile(Collider c) => c.HasMoved || c.Body!.MotionType != MotionType.Static;

    private void RaisePair((Collider A, Collider B) pair, bool enter)
    {
        var (a, b) = pair;
        // A side that left the world (disabled, destroyed) hears nothing; the side still there hears it leave.
        if (a.Body is not null && a.isActiveAndEnabled) RaiseTrigger(a, b, enter);
        if (b.Body is not null && b.isActiveAndEnabled) RaiseTrigger(b, a, enter);
    }

    private void RaiseTrigger(Collider self, Collider other, bool enter)
    {
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
            }
            catch (Exception e) { _runtime.Logger.Exception(e,
                $"{c.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{c.Name}'"); }
        }
    }

    /// <summary>True while the two colliders overlap as of the last step.</summary>
    public bool AreOverlapping(Collider a, Collider b) => _overlaps.ContainsKey(PairKey(a, b));
}
