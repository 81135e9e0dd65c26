using System.Collections.Concurrent;
using System.Numerics;
using Jitter2.Dynamics;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly List<(Collider A, Collider B)> _newContacts = new();

    // Jitter raises this inside its step; the game hears about it after the step, when the world is consistent.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is Collider a && arbiter.Body2.Tag is Collider b) _newContacts.Add((a, b));
    }

    private void RaiseCollisions()
    {
        if (_newContacts.Count == 0) return;
        for (int i = 0; i < _newContacts.Count; i++)
        {
            var (a, b) = _newContacts[i];
            if (a.Body is null || b.Body is null) continue;
            var pa = PhysicsMath.ToNumerics(a.Body.Position);
            var pb = PhysicsMath.ToNumerics(b.Body.Position);
            var speed = (PhysicsMath.ToNumerics(a.Body.Velocity) - PhysicsMath.ToNumerics(b.Body.Velocity)).Length();
            var dir = pa - pb;
            var n = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vector3.UnitY;
            var point = (pa + pb) * 0.5f;
            // Most bodies (ragdoll limbs on the ground) have nobody listening: make no collision report for them.
            if (Listens(a)) Dispatch(a, new Collision(b, point, n, speed));
            if (Listens(b)) Dispatch(b, new Collision(a, point, -n, speed));
        }
        _newContacts.Clear();
    }

    private static readonly ConcurrentDictionary<Type, bool> OverridesCollisionEnter = new();

    private static bool Listens(Collider self)
    {
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isActiveAndEnabled && HearsCollisions(c.GetType())) return true;
        }
        return false;
    }

    private static bool HearsCollisions(Type type) => OverridesCollisionEnter.GetOrAdd(type, static t =>
        t.GetMethod(nameof(Component.OnCollisionEnter), [typeof(Collision)])?.DeclaringType != typeof(Component));

    // Looks at the kinds of an object's components when its collider enters the world, so the first contact in play
    // finds them known.
    private static void LearnListeners(Collider self)
    {
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++) HearsCollisions(comps[i].GetType());
    }

    private void Dispatch(Collider self, Collision collision)
    {
        var comps = self.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { _runtime.Logger.Exception(e, $"{c.GetType().Name}.OnCollisionEnter on '{c.Name}'"); }
        }
    }
}
