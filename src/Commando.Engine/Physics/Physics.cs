using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Scene queries against the current runtime's physics world. Distances in metres, directions need not be unit length.
/// Layer masks have one bit per layer (<see cref="Layers.GetMask"/>). Triggers are never hit by rays. Main thread only.
/// </summary>
public static class Physics
{
    /// <summary>Mask of every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private static PhysicsWorld World => PhysicsWorld.Get();

    /// <summary>Gravity of the world, m/s².</summary>
    public static Vector3 gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>The nearest solid hit along a ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    /// <summary>The nearest solid hit along a ray.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    /// <summary>True when anything solid lies along the ray.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest solid hit between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask);

    /// <summary>True when anything solid lies between two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers) => Linecast(start, end, out _, layerMask);

    /// <summary>The colliders overlapping a sphere (a new array; use the list overload in per-frame code).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllMask)
    {
        var list = new List<Collider>();
        World.OverlapSphere(center, radius, list, layerMask);
        return list.ToArray();
    }

    /// <summary>Fills a caller's list with the colliders overlapping a sphere; returns the count. Allocates nothing.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllMask) =>
        World.OverlapSphere(center, radius, results, layerMask);
}
