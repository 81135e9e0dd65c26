using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine;

/// <summary>A sphere collider of <see cref="radius"/> metres (scaled by the largest axis of the world scale).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius of the sphere, metres.</summary>
    public float radius { get => _radius; set { _radius = value; Rebuild(); } }

    /// <inheritdoc />
    protected override Vector3 LocalSize() => new(_radius * 2);

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(0.01f, _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }
}
