using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Commando.Engine;

/// <summary>
/// A collider that takes no part in the physics world: its owner tests overlaps itself and raises the trigger
/// callbacks with it as the other collider. Queries and the physics step never see it.
/// </summary>
public abstract class ScriptedCollider : Collider
{
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A scripted collider has no physics shape.");

    /// <inheritdoc />
    public override void OnEnable() { }
    /// <inheritdoc />
    public override void OnDisable() { }
}
