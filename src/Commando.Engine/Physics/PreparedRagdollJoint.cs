using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Commando.Engine;

/// <summary>The constraints of one ragdoll joint made ahead by <see cref="PhysicsWorld.PrepareRagdollJoint"/>; off until used.</summary>
public sealed class PreparedRagdollJoint
{
    internal PreparedRagdollJoint(RigidBody a, RigidBody b, BallSocket socket, ConeLimit cone, TwistAngle twist)
    {
        BodyA = a; BodyB = b; Socket = socket; Cone = cone; Twist = twist;
    }

    internal RigidBody BodyA { get; }
    internal RigidBody BodyB { get; }
    internal BallSocket Socket { get; }
    internal ConeLimit Cone { get; }
    internal TwistAngle Twist { get; }
}
