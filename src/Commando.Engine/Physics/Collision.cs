using System.Numerics;

namespace Commando.Engine;

/// <summary>Describes a solid contact handed to <see cref="Component.OnCollisionEnter"/>.</summary>
public sealed class Collision
{
    /// <summary>A contact with <paramref name="collider"/> at <paramref name="point"/> (world, metres), speed in metres a second.</summary>
    public Collision(Collider collider, Vector3 point, Vector3 normal, float relativeSpeed)
    {
        this.collider = collider; this.point = point; this.normal = normal; this.relativeSpeed = relativeSpeed;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;
    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;
    /// <summary>Contact point in world space, metres.</summary>
    public Vector3 point { get; }
    /// <summary>Contact normal pointing toward this object.</summary>
    public Vector3 normal { get; }
    /// <summary>Closing speed at contact, metres per second.</summary>
    public float relativeSpeed { get; }
}
