using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Commando.Engine;

/// <summary>
/// The physics of one runtime on Jitter2: one body per collider, stepped single-threaded and deterministically at a
/// fixed 1/60 s of scaled time during the frame's physics phase. Triggers come from an overlap pass after each step.
/// Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IBroadPhaseFilter, IDisposable
{
    /// <summary>Length of one step, seconds of scaled time.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>At most this many steps run in one frame; a longer frame drops the rest instead of spiralling.</summary>
    public const int MaxStepsPerFrame = 4;

    private readonly Runtime _runtime;
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<BoxCollider> _queryOnly = new();
    private float _accumulator;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        // Four velocity and two position passes: the ragdolls are the only jointed bodies, and they settle as well
        // with them as with the default six and four, for a fifth less physics time while bodies fall.
        World = new World { SolveMode = SolveMode.Deterministic, BroadPhaseFilter = this, SolverIterations = (4, 2) };
        _onBeginCollide = OnBeginCollide;
        InitQueries();
        runtime.AddSystem(this);
        runtime.UI.WorldTapped += OnWorldTapped;
    }

    /// <summary>The physics world of the current runtime, made on first use.</summary>
    public static PhysicsWorld Get()
    {
        var rt = Runtime.Require();
        if (rt.TryService<PhysicsWorld>() is { } world) return world;
        world = new PhysicsWorld(rt);
        rt.Services[typeof(PhysicsWorld)] = world;
        return world;
    }

    /// <summary>The Jitter world behind this one (for the character controller and tests).</summary>
    public World World { get; }

    /// <summary>Number of steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Colliders currently in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Gravity, m/s².</summary>
    public System.Numerics.Vector3 Gravity
    {
        get => PhysicsMath.ToNumerics(World.Gravity);
        set => World.Gravity = PhysicsMath.ToJitter(value);
    }

    internal void Add(Collider c)
    {
        if (c.Body is not null || c.InQueryList) return;
        LearnListeners(c);
        if (c.queryOnly && c is BoxCollider box) { _queryOnly.Add(box); c.InQueryList =
            true; _queryBoxLayers |= 1 << c.gameObject.layer; return; }
        var t = c.transform;
        var body = TakePrepared(c);
        if (body is null)
        {
            var shape = c.CreateShape(t.lossyScale);
            if (shape is null) return;
            body = World.CreateRigidBody();
            body.AddShape(shape);
        }
        body.Tag = c;
        body.Position = PhysicsMath.ToJitter(c.WorldCenter);
        body.Orientation = PhysicsMath.ToJitter(t.rotation);
        var rb = c.gameObject.GetComponent<Rigidbody>();
        if (rb is { enabled: true }) rb.Configure(body);
        else body.MotionType = MotionType.Static;
        if (body.MotionType == MotionType.Dynamic) _dynamic.Add(c);
        if (body.MotionType != MotionType.Static || rb is not null) body.BeginCollide += _onBeginCollide;
        c.Body = body;
        c.SyncedVersion = t.Version;
        _colliders.Add(c);
        if (c.isTrigger) _triggers.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.InQueryList) { _queryOnly.Remove((BoxCollider)c); c.InQueryList = false; return; }
        if (c.Body is not { } body) return;
        body.BeginCollide -= _onBeginCollide;
        World.Remove(body);
        c.Body = null;
        _colliders.Remove(c);
        _dynamic.Remove(c);
        c.Resting = false;
        c.StillSteps = 0;
        if (_supporting.Count > 0) SupportMoved(c);
        _triggers.Remove(c);
    }

    /// <inheritdoc />
    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Physics) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _accumulator += dt;
        int steps = 0;
        while (_accumulator >= StepSeconds - 1e-6f && steps < MaxStepsPerFrame)
        {
            _accumulator -= StepSeconds;
            StepOnce();
            steps++;
        }
        if (steps == MaxStepsPerFrame && _accumulator > StepSeconds) _accumulator = 0f;
    }

    /// <summary>Runs one fixed step now: transforms in, simulate, poses out, contacts and triggers raised.</summary>
    public void StepOnce()
    {
        // Boxes may change layer after they were added; the union is refreshed once a step.
        CollectQueryBoxLayers();
        SyncTransformsIn();
        if (_reserveDue) ReserveForPrepared();
        World.Step(StepSeconds, false);
        StepCount++;
        SyncPosesOut();
        RaiseCollisions();
        UpdateRest();
        UpdateTriggers();
    }

    /// <summary>
    /// Pushes moved transforms into their bodies. A collider without a rigid body that moves becomes kinematic and is
    /// carried to its transform by velocity during the step: setting a body's pose directly costs Jitter a tree update
    /// per body, which thirty walking soldiers of eleven parts each cannot afford. Jumps of over a metre are set directly.
    /// </summary>
    public void SyncTransformsIn()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int interval = c.syncInterval;
            if (interval > 1 && (StepCount + c.Id) % interval != 0) continue;
            var t = c.transform;
            var b = c.Body!;
            if (t.Version == c.SyncedVersion)
            {
                if (c.KinematicMoving) { b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero; c.KinematicMoving = false; }
                continue;
            }
            c.SyncedVersion = t.Version;
            c.HasMoved = true;
            var pos = PhysicsMath.ToJitter(c.WorldCenter);
            var rot = t.rotation;
            if (c.Resting) Wake(c);
            else if (_supporting.Count > 0 && b.MotionType != MotionType.Dynamic) SupportMoved(c);
            if (b.MotionType == MotionType.Dynamic)
            {
                b.Position = pos;
                b.Orientation = PhysicsMath.ToJitter(rot);
                b.SetActivationState(true);
                continue;
            }
            if (b.MotionType == MotionType.Static) b.MotionType = MotionType.Kinematic;
            var d = pos - b.Position;
            if (d.LengthSquared() > 1f)
            {
                b.Position = pos;
                b.Orientation = PhysicsMath.ToJitter(rot);
                b.Velocity = JVector.Zero; b.AngularVelocity = JVector.Zero;
                c.KinematicMoving = false;
                continue;
            }
            float span = StepSeconds * Math.Max(1, interval);
            b.Velocity = d * (1f / span);
            b.AngularVelocity = PhysicsMath.ToJitter(AngularVelocity(PhysicsMath.ToNumerics(b.Orientation), rot, span));
            if (!b.IsActive) b.SetActivationState(true);
            c.KinematicMoving = true;
        }
    }

    // The world-frame angular velocity that turns one orientation into another in one step.
    private static System.Numerics.Vector3 AngularVelocity(System.Numerics.Quaternion from, System.Numerics.Quaternion to, float seconds)
    {
        var delta = to * System.Numerics.Quaternion.Conjugate(from);
        if (delta.W < 0) delta = -delta;
        var axis = new System.Numerics.Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        if (sin < 1e-6f) return System.Numerics.Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / seconds);
    }

    private void SyncPosesOut()
    {
        for (int i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            var b = c.Body!;
            if (!b.IsActive) continue;
            var t = c.transform;
            var rot = PhysicsMath.ToNumerics(b.Orientation);
            t.rotation = rot;
            t.position = PhysicsMath.ToNumerics(b.Position) - System.Numerics.Vector3.Transform(c.center * t.lossyScale, rot);
            c.SyncedVersion = t.Version;
        }
    }

    /// <summary>Pairs with a trigger, two bodies of which neither is dynamic, or two parts of one group never make contacts.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var ba = sa.RigidBody; var bb = sb.RigidBody;
        // Most pairs are soldiers' parts against the level: bodies the simulation does not move need no contacts.
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        if (ba.Tag is not Collider a || bb.Tag is not Collider b) return true;
        if (a.isTrigger || b.isTrigger) return false;
        if (a.collisionGroup != 0 && a.collisionGroup == b.collisionGroup) return false;
        return true;
    }

    private bool _disposed;

    /// <summary>Stops listening for taps and releases the physics world; it cannot step after this.</summary>
    public void Dispose()
    {
        _disposed = true;
        _runtime.UI.WorldTapped -= OnWorldTapped;
        World.Dispose();
    }
}
