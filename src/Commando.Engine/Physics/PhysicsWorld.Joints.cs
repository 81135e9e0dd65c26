using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Commando.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Joins two colliders' bodies at a world point with a ball socket, a cone limit of <paramref name="coneDegrees"/>
    /// around <paramref name="worldAxis"/> and a twist limit of ±<paramref name="twistDegrees"/> (ragdoll joints).
    /// Both colliders need a dynamic <see cref="Rigidbody"/>; the joint goes when either body leaves the world.
    /// Give the parts of one body the same <see cref="Collider.collisionGroup"/> so they do not push each other apart.
    /// </summary>
    public bool AddRagdollJoint(Collider a, Collider b, Vector3 worldAnchor, Vector3 worldAxis, float coneDegrees, float twistDegrees)
    {
        if (a.Body is not { } ba || b.Body is not { } bb) return false;
        var anchor = PhysicsMath.ToJitter(worldAnchor);
        var axis = PhysicsMath.ToJitter(Vector3.Normalize(worldAxis));
        var socket = World.CreateConstraint<BallSocket>(ba, bb);
        socket.Initialize(anchor);
        var cone = World.CreateConstraint<ConeLimit>(ba, bb);
        cone.Initialize(axis, AngularLimit.FromDegree(0, coneDegrees));
        var twist = World.CreateConstraint<TwistAngle>(ba, bb);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(-twistDegrees, twistDegrees));
        return true;
    }
}
