using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine;

/// <summary>A box collider; <see cref="size"/> is the full edge length in metres, local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size of the box, metres.</summary>
    public Vector3 size { get => _size; set { _size = value; Rebuild(); } }

    /// <inheritdoc />
    protected override Vector3 LocalSize() => _size;

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var s = Vector3.Max(_size * Vector3.Abs(scale), new Vector3(0.01f));
        return new BoxShape(s.X, s.Y, s.Z);
    }
}
