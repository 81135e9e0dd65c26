/*
 * Makes the box colliders in _queryOnly visible to rays and sphere overlaps. Raycast and
 * OverlapSphere ask Jitter's tree first, then call in here, where the list is walked box by box. A
 * ray brings the tree's hit in by reference and replaces it only with a nearer one; an overlap
 * appends to the results already gathered. Rays rely on _queryBoxLayers, so CollectQueryBoxLayers
 * must run again after the list or a box's layer changes, or a box on a new layer is missed.
 */
using System.Numerics;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    // Query-only boxes are tested here, beside Jitter's tree: a cheap sphere test first, then the box in its own space.

    // Layers any query box has been on; a query whose mask misses them all skips the boxes.
    private int _queryBoxLayers;

    private void CollectQueryBoxLayers()
    {
        int layers = 0;
        for (int i = 0; i < _queryOnly.Count; i++) layers |= 1 << _queryOnly[i].gameObject.layer;
        _queryBoxLayers = layers;
    }

    private bool AcceptQueryBox(BoxCollider c, int mask, GameObject? ignoreRoot) =>
        (mask & (1 << c.gameObject.layer)) != 0 && c.isActiveAndEnabled
        && (ignoreRoot is null || c.transform.Root.gameObject != ignoreRoot);

    private void RaycastQueryBoxes(Vector3 origin, Vector3 dir, float maxDistance, int mask, GameObject? ignoreRoot, ref RaycastHit best,
        ref bool found)
    {
        if ((mask & _queryBoxLayers) == 0) return;
        // Starts at the tree's hit, if any, and shrinks with each nearer box, so the order of the
        // list does not decide the result.
        float limit = found ? best.distance : maxDistance;
        for (int i = 0; i < _queryOnly.Count; i++)
        {
            var c = _queryOnly[i];
            if (!AcceptQueryBox(c, mask, ignoreRoot)) continue;
            if (c.parentReach > 0f && c.transform.parent is { } parent
                && !RayNearSphere(origin, dir, limit, parent.position, c.parentReach)) continue;
            var m = c.transform.localToWorldMatrix;
            var centre = Vector3.Transform(c.center, m);
            // Half the world diagonal, so the sphere encloses the box however it is turned: a 2 x
            // 2 x 1 box at scale 1 has diagonal 3 and radius 1.5.
            float radius = (c.size * c.transform.lossyScale).Length() * 0.5f;
            if (!RayNearSphere(origin, dir, limit, centre, radius)) continue;
            if (!Matrix4x4.Invert(m, out var inv)) continue;
            var lo = Vector3.Transform(origin, inv) - c.center;
            var ld = Vector3.TransformNormal(dir, inv);
            if (!RayBox(lo, ld, c.size * 0.5f, out float t, out var localNormal)) continue;
            // t is in units of the transformed direction, which is the world distance as the direction was unit length.
            if (t <= 1e-5f || t >= limit) continue;
            limit = t;
            found = true;
            var n = Vector3.TransformNormal(localNormal, m);
            best = new RaycastHit { collider = c, distance = t, point = origin + dir * t,
                normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -dir };
        }
    }

    private static bool RayNearSphere(Vector3 origin, Vector3 dir, float limit, Vector3 centre, float radius)
    {
        var toCentre = centre - origin;
        float along = Vector3.Dot(toCentre, dir);
        // Rejects a sphere wholly behind the origin or wholly past the limit; dir must be unit
        // length for these to be distances.
        if (along < -radius || along - radius > limit) return false;
        return (toCentre - dir * along).LengthSquared() <= radius * radius;
    }

    /// <summary>
    /// Narrows the ray to the stretch inside all three pairs of faces. From x = -5 along +X with
    /// half size 1, the X faces give 4 and 6, so tHit is 4 and the normal is -X.
    /// </summary>
    private static bool RayBox(Vector3 o, Vector3 d, Vector3 half, out float tHit, out Vector3 normal)
    {
        float tMin = 0f, tMax = float.MaxValue;
        int axis = -1; float sign = 0f;
        tHit = 0f; normal = Vector3.Zero;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float ha = a == 0 ? half.X : a == 1 ? half.Y : half.Z;
            // Parallel to these faces the division below would blow up; only the origin's place
            // between them matters.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = a; sign = s; }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        // A ray starting inside reports nothing, as Jitter's rays do for the shooter's own body.
        if (axis < 0) return false;
        tHit = tMin;
        normal = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        return true;
    }

    private void OverlapQueryBoxes(Vector3 centre, float radius, List<Collider> results, int mask)
    {
        for (int i = 0; i < _queryOnly.Count; i++)
        {
            var c = _queryOnly[i];
            if (!AcceptQueryBox(c, mask, null)) continue;
            if (c.parentReach > 0f && c.transform.parent is { } parent &&
                Vector3.DistanceSquared(parent.position, centre) > (radius + c.parentReach) * (radius + c.parentReach)) continue;
            var m = c.transform.localToWorldMatrix;
            if (!Matrix4x4.Invert(m, out var inv)) continue;
            var local = Vector3.Transform(centre, inv) - c.center;
            var half = c.size * 0.5f;
            // A centre inside the box stays itself, giving distance 0 and a hit. The distance is
            // measured back in world space because scale distorts local lengths.
            var closest = Vector3.Clamp(local, -half, half);
            var worldClosest = Vector3.Transform(closest + c.center, m);
            if (Vector3.DistanceSquared(worldClosest, centre) <= radius * radius) results.Add(c);
        }
    }
}
