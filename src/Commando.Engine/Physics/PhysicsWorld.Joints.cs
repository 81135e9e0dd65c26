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
    /// With <paramref name="prepared"/> made for these two bodies, its constraints are set up and switched on instead
    /// of new ones being made.
    /// </summary>
    public bool AddRagdollJoint(Collider a, Collider b, Vector3 worldAnchor, Vector3 worldAxis, float coneDegrees, float twistDegrees,
        PreparedRagdollJoint? prepared = null)
    {
        if (a.Body is not { } ba || b.Body is not { } bb) return false;
        var anchor = PhysicsMath.ToJitter(worldAnchor);
        var axis = PhysicsMath.ToJitter(Vector3.Normalize(worldAxis));
        bool reuse = prepared is not null && prepared.BodyA == ba && prepared.BodyB == bb && prepared.Socket.IsValid
            && prepared.Cone.IsValid && prepared.Twist.IsValid;
        var socket = reuse ? prepared!.Socket : World.CreateConstraint<BallSocket>(ba, bb);
        socket.Initialize(anchor);
        var cone = reuse ? prepared!.Cone : World.CreateConstraint<ConeLimit>(ba, bb);
        cone.Initialize(axis, AngularLimit.FromDegree(0, coneDegrees));
        var twist = reuse ? prepared!.Twist : World.CreateConstraint<TwistAngle>(ba, bb);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(-twistDegrees, twistDegrees));
        if (reuse)
        {
            socket.IsEnabled = true;
            cone.IsEnabled = true;
            twist.IsEnabled = true;
        }
        return true;
    }

    /// <summary>
    /// Makes now, switched off, the constraints of a ragdoll joint between two boxes whose bodies were made ahead with
    /// <see cref="PrepareBody"/>, for a later <see cref="AddRagdollJoint"/>; null when either box has no prepared body.
    /// </summary>
    public PreparedRagdollJoint? PrepareRagdollJoint(BoxCollider a, BoxCollider b)
    {
        if (a.PreparedBody is not { } ba || b.PreparedBody is not { } bb) return null;
        var socket = World.CreateConstraint<BallSocket>(ba, bb);
        var cone = World.CreateConstraint<ConeLimit>(ba, bb);
        var twist = World.CreateConstraint<TwistAngle>(ba, bb);
        socket.IsEnabled = false;
        cone.IsEnabled = false;
        twist.IsEnabled = false;
        return new PreparedRagdollJoint(ba, bb, socket, cone, twist);
    }
}
