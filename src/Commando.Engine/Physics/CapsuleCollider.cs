using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine;

/// <summary>An upright capsule collider: <see cref="radius"/> and total <see cref="height"/> (caps included), metres.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Radius of the capsule, metres.</summary>
    public float radius { get => _radius; set { _radius = value; Rebuild(); } }

    /// <summary>Total height including both half-sphere caps, metres.</summary>
    public float height { get => _height; set { _height = value; Rebuild(); } }

    /// <inheritdoc />
    protected override Vector3 LocalSize() => new(_radius * 2, MathF.Max(_height, _radius * 2), _radius * 2);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(0.01f, _radius * MathF.Max(a.X, a.Z));
        float h = _height * a.Y;
        // Jitter's capsule runs along its local Y axis with the length of the straight part only.
        return new CapsuleShape(r, MathF.Max(0.001f, h - 2 * r));
    }
}
