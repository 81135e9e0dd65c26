using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Commando.Engine;

/// <summary>
/// Base of the physics shapes attached to objects. A trigger collider reports overlaps through
/// <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerExit"/> instead of pushing bodies apart.
/// Sizes are in metres in the object's local space and scaled by its world scale when the body is made.
/// A collider without a <see cref="Rigidbody"/> on its object is static: it follows its transform when that moves.
/// Main thread only.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private static int _nextId;

    internal RigidBody? Body;
    // A body made ahead by PhysicsWorld.PrepareBody, and the size and scale it was made for.
    internal RigidBody? PreparedBody;
    internal Vector3 PreparedSize, PreparedScale;
    internal bool InQueryList;
    private bool _queryOnly;
    internal int SyncedVersion = -1;
    internal bool HasMoved;
    internal bool KinematicMoving;
    // Steps this dynamic body has been still in a row, and whether its group was laid to rest (see PhysicsWorld.Rest).
    internal int StillSteps;
    internal bool Resting;
    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>True for a trigger volume: overlaps are reported, nothing is pushed.</summary>
    public bool isTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); } }

    /// <summary>Centre of the shape in the object's local space, metres.</summary>
    public Vector3 center { get => _center; set { _center = value; Rebuild(); } }

    /// <summary>
    /// Colliders sharing a non-zero group never collide with each other (the parts of one ragdoll).
    /// Queries and triggers still see them.
    /// </summary>
    public int collisionGroup { get; set; }

    /// <summary>
    /// A query-only box is seen by rays and sphere overlaps but is not a body of the simulation: it pushes nothing,
    /// enters no trigger and costs nothing when it moves. The parts of a living soldier are such boxes (a single
    /// capsule on its root blocks the player). Only box colliders honour it.
    /// </summary>
    public bool queryOnly { get => _queryOnly; set { if (_queryOnly == value) return; _queryOnly = value; Rebuild(); } }

    /// <summary>
    /// For a query-only box: every point of it stays within this many metres of its parent's origin (0: unknown). Rays
    /// that pass farther from the parent skip the box without reading its own placement.
    /// </summary>
    public float parentReach { get; set; }

    /// <summary>
    /// Steps between two syncs of a moving collider's body with its transform (1: every step). Many small colliders that
    /// move together (the parts of a walking soldier) may lag a step behind to halve their cost.
    /// </summary>
    public int syncInterval { get; set; } = 1;

    /// <summary>The rigid body on this collider's object, if any.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponent<Rigidbody>();

    /// <summary>World-space bounds of the shape, metres (empty while the collider is not in the world).</summary>
    public Bounds bounds
    {
        get
        {
            if (InQueryList) return LocalBoundsInWorld();
            if (Body is null || Body.Shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var box = Body.Shapes[0].WorldBoundingBox;
            return Bounds.FromMinMax(PhysicsMath.ToNumerics(box.Min), PhysicsMath.ToNumerics(box.Max));
        }
    }

    /// <summary>World-space box around the shape, from its size and transform (no physics world needed).</summary>
    public Bounds LocalBoundsInWorld() => new Bounds(_center, LocalSize()).Transformed(transform.localToWorldMatrix);

    /// <summary>Full size of the shape's box in local space, metres.</summary>
    protected virtual Vector3 LocalSize() => Vector3.Zero;

    /// <summary>Makes the Jitter shape at the given world scale; null keeps the collider out of the physics world
    /// (a collider kind that does its own overlap tests).</summary>
    internal virtual RigidBodyShape? CreateShape(Vector3 scale) => null;

    /// <summary>The shape's centre in world space.</summary>
    internal Vector3 WorldCenter => transform.TransformPoint(_center);

    /// <inheritdoc />
    public override void OnEnable() => PhysicsWorld.Get().Add(this);
    /// <inheritdoc />
    public override void OnDisable() => Runtime.Current?.TryService<PhysicsWorld>()?.Remove(this);
    /// <inheritdoc />
    public override void OnDestroy() => Runtime.Current?.TryService<PhysicsWorld>()?.ReleasePrepared(this);

    /// <summary>Makes the body again after a size or kind change.</summary>
    protected void Rebuild()
    {
        if (Body is null && !InQueryList) return;
        var world = PhysicsWorld.Get();
        world.Remove(this);
        world.Add(this);
    }

    internal void RebuildForBody() => Rebuild();

    /// <inheritdoc />
    protected override void OnCloned() { Body = null; PreparedBody = null; InQueryList = false; SyncedVersion = -1; HasMoved =
        false; KinematicMoving = false; StillSteps = 0; Resting = false; }
}
