using System.Numerics;
using Jitter2.Dynamics;

namespace Commando.Engine;

/// <summary>
/// Makes the collider on the same object a moving body. Dynamic bodies are moved by the simulation and write their pose
/// back to the transform after each step; kinematic ones follow the transform. Mass in kilograms, velocities in metres
/// per second, forces in newtons. Main thread only.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _freezeRotation;
    private Vector3 _pendingVelocity;
    private bool _hasPendingVelocity;

    /// <summary>Mass in kilograms; at least 0.001.</summary>
    public float mass { get => _mass; set { _mass = MathF.Max(0.001f, value); Apply(); } }
    /// <summary>Whether gravity pulls the body.</summary>
    public bool useGravity { get => _useGravity; set { _useGravity = value; Apply(); } }
    /// <summary>A kinematic body is moved by its transform, pushes dynamic bodies and is not pushed.</summary>
    public bool isKinematic { get => _isKinematic; set { _isKinematic = value; Apply(); } }
    /// <summary>When true the body never turns (crates that must stay upright, characters).</summary>
    public bool freezeRotation { get => _freezeRotation; set { _freezeRotation = value; Apply(); } }
    /// <summary>Linear damping per step, 0..1.</summary>
    public float drag { get; set; } = 0.02f;

    internal Collider? Collider => gameObject.GetComponent<Collider>();
    private RigidBody? Body => Collider?.Body;

    // A push reaches a body laid to rest with its group by waking the group first.
    private RigidBody? WokenBody()
    {
        var c = Collider;
        if (c is { Resting: true }) PhysicsWorld.Get().Wake(c);
        return c?.Body;
    }

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 velocity
    {
        get => Body is { } b ? PhysicsMath.ToNumerics(b.Velocity) : _pendingVelocity;
        set
        {
            if (WokenBody() is { } b) { b.Velocity = PhysicsMath.ToJitter(value); b.SetActivationState(true); }
            else { _pendingVelocity = value; _hasPendingVelocity = true; }
        }
    }

    /// <summary>Angular velocity, radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? PhysicsMath.ToNumerics(b.AngularVelocity) : Vector3.Zero;
        set { if (WokenBody() is { } b) b.AngularVelocity = PhysicsMath.ToJitter(value); }
    }

    /// <summary>True while the simulation has put the body to sleep, or its group was laid to rest.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    /// <summary>Adds a force (newtons) for the next step, or an impulse (newton-seconds) at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (WokenBody() is not { } b || b.MotionType != MotionType.Dynamic) return;
        b.SetActivationState(true);
        switch (mode)
        {
            case ForceMode.Force: b.Force += PhysicsMath.ToJitter(force); break;
            case ForceMode.Impulse: b.Velocity += PhysicsMath.ToJitter(force / _mass); break;
            case ForceMode.VelocityChange: b.Velocity += PhysicsMath.ToJitter(force); break;
        }
    }

    /// <summary>Adds an impulse (newton-seconds) at a world point, turning the body as well as pushing it.</summary>
    public void AddForceAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (WokenBody() is not { } b || b.MotionType != MotionType.Dynamic) return;
        AddForce(impulse, ForceMode.Impulse);
        if (_freezeRotation) return;
        var r = worldPoint - PhysicsMath.ToNumerics(b.Position);
        var torque = Vector3.Cross(r, impulse);
        b.AngularVelocity += Jitter2.LinearMath.JVector.Transform(PhysicsMath.ToJitter(torque), b.InverseInertia);
    }

    /// <inheritdoc />
    public override void OnEnable() => Collider?.RebuildForBody();
    /// <inheritdoc />
    public override void OnDisable() { if (!gameObject.IsDestroyed) Collider?.RebuildForBody(); }

    /// <summary>Copies the settings onto the Jitter body (called by the world when it makes the body).</summary>
    internal void Configure(RigidBody b)
    {
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (_isKinematic) return;
        b.SetMassInertia(_mass);
        b.AffectedByGravity = _useGravity;
        b.Damping = (Math.Clamp(drag, 0f, 1f), 0.02f);
        if (_freezeRotation) b.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Zero, 1f / _mass, true);
        if (_hasPendingVelocity) { b.Velocity = PhysicsMath.ToJitter(_pendingVelocity); _hasPendingVelocity = false; }
    }

    private void Apply() => Collider?.RebuildForBody();
}
