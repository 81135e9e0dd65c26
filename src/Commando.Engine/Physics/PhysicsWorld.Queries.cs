using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    // The filters read these fields so that no closure is made per query.
    private int _queryMask;
    private GameObject? _queryIgnoreRoot;
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private readonly List<IDynamicTreeProxy> _queryHits = new();

    private void InitQueries()
    {
        _rayPre = AcceptProxy;
        _rayPost = AcceptRayHit;
        _sweepPre = AcceptProxy;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || s.RigidBody.Tag is not Collider c) return false;
        if (c.isTrigger) return false;
        if ((_queryMask & (1 << c.gameObject.layer)) == 0) return false;
        if (_queryIgnoreRoot is not null && c.transform.Root.gameObject == _queryIgnoreRoot) return false;
        return true;
    }

    // A ray that starts inside a shape reports it at distance 0; the shooter's own body is the usual case.
    private bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 1e-5f;

    /// <summary>Casts a ray; the nearest solid collider on <paramref name="layerMask"/> within <paramref name="maxDistance"/> metres.
    /// Triggers are not hit. Colliders under <paramref name="ignoreRoot"/> are skipped.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        GameObject? ignoreRoot = null)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f || maxDistance <= 0f || float.IsNaN(len)) return false;
        var dir = direction / len;
        _queryMask = layerMask; _queryIgnoreRoot = ignoreRoot;
        float max = float.IsInfinity(maxDistance) ? 1e6f : maxDistance;
        bool found = World.DynamicTree.RayCast(PhysicsMath.ToJitter(origin), PhysicsMath.ToJitter(dir), max, _rayPre, _rayPost,
            out var proxy, out var normal, out var lambda);
        _queryIgnoreRoot = null;
        if (found && proxy is RigidBodyShape s && s.RigidBody.Tag is Collider c)
            hit = new RaycastHit { collider = c, distance = lambda, point = origin + dir * lambda,
                normal = PhysicsMath.ToNumerics(normal) };
        else found = false;
        if (_queryOnly.Count > 0) RaycastQueryBoxes(origin, dir, max, layerMask, ignoreRoot, ref hit, ref found);
        return found;
    }

    /// <summary>Sweeps an upright capsule (radius, total height, centre) along <paramref name="direction"/> for up to
    /// <paramref name="distance"/> metres; the first solid hit on the mask. A start already touching reports distance 0.</summary>
    public bool CapsuleCast(Vector3 center, float radius, float height, Vector3 direction, float distance, out RaycastHit hit,
        int layerMask, GameObject? ignoreRoot = null)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-8f) return false;
        var dir = direction / len;
        _queryMask = layerMask; _queryIgnoreRoot = ignoreRoot;
        var pos = PhysicsMath.ToJitter(center);
        var jdir = PhysicsMath.ToJitter(dir);
        var orient = JQuaternion.Identity;
        float half = MathF.Max(0.001f, height / 2 - radius);
        bool found = World.DynamicTree.SweepCastCapsule(radius, half, orient, pos, jdir, distance, _sweepPre, null,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        _queryIgnoreRoot = null;
        if (!found || proxy is not RigidBodyShape s || s.RigidBody.Tag is not Collider c) return false;
        // Jitter's normal points from the swept shape to the hit; callers want the surface normal facing them.
        hit = new RaycastHit { collider = c, distance = lambda, point = PhysicsMath.ToNumerics(pointB),
            normal = -PhysicsMath.ToNumerics(normal) };
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders (solid and trigger) on the mask that overlap a sphere; returns the
    /// count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask)
    {
        results.Clear();
        var c = PhysicsMath.ToJitter(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _queryHits.Clear();
        World.DynamicTree.Query(_queryHits, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _queryHits.Count; i++)
        {
            if (_queryHits[i] is not RigidBodyShape s || s.RigidBody.Tag is not Collider col) continue;
            if ((layerMask & (1 << col.gameObject.layer)) == 0) continue;
            var b = s.RigidBody;
            var orient = b.Orientation; var pos = b.Position;
            if (NarrowPhase.Overlap(sphere, s, identity, orient, c, pos)) results.Add(col);
        }
        if (_queryOnly.Count > 0) OverlapQueryBoxes(center, radius, results, layerMask);
        return results.Count;
    }

    private void OnWorldTapped(Vector2 screenPoint)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(screenPoint);
        if (!Raycast(ray.origin, ray.direction, out var hit, cam.farClipPlane, Layers.AllMask & ~(1 << Layers.IgnoreRaycast))) return;
        var comps = hit.collider.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.isActiveAndEnabled) continue;
            try { comp.OnTapped(); }
            catch (Exception e) { _runtime.Logger.Exception(e, $"{comp.GetType().Name}.OnTapped on '{comp.Name}'"); }
        }
    }
}
