using System.Numerics;

namespace Commando.Engine;

/// <summary>What a ray or sweep hit: the collider, the point and surface normal in world space, and the distance in metres.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider collider;
    /// <summary>Where the ray hit, world space, metres.</summary>
    public Vector3 point;
    /// <summary>The surface normal at the hit, unit length, world space.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin to the hit, metres.</summary>
    public float distance;

    /// <summary>The hit collider's object.</summary>
    public readonly GameObject gameObject => collider.gameObject;
    /// <summary>The hit collider's transform.</summary>
    public readonly Transform transform => collider.transform;
    /// <summary>The rigid body of the hit collider, if any.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
