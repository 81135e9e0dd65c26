using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Walks its object over the runtime's <see cref="NavGrid"/> toward a destination: plans with A*, follows the pulled
/// path at <see cref="speed"/> m/s turning at <see cref="angularSpeed"/> degrees per second, stops within
/// <see cref="stoppingDistance"/> metres, and plans again when it stops making progress. Scaled time; main thread.
/// </summary>
public sealed class NavAgent : Component
{
    // Pulled paths have a handful of corners; room for them up front keeps a new agent's first plans from growing it.
    private const int PathCapacity = 32;
    private List<Vector3> _path = new(PathCapacity);
    private int _corner;
    private Vector3 _destination;
    private float _stuckTime;
    private Vector3 _lastPosition;

    /// <summary>Walking speed along the path, metres a second.</summary>
    public float speed { get; set; } = 3.5f;
    /// <summary>Turning speed towards the path, degrees a second.</summary>
    public float angularSpeed { get; set; } = 360f;
    /// <summary>Distance from the destination at which the agent stops, metres.</summary>
    public float stoppingDistance { get; set; } = 0.3f;
    /// <summary>When false the agent keeps its path but does not move.</summary>
    public bool isStopped { get; set; }
    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool hasPath => _corner < _path.Count;
    /// <summary>The last destination asked for.</summary>
    public Vector3 destination => _destination;
    /// <summary>True once the agent reached its destination (until a new one is set).</summary>
    public bool arrived { get; private set; }
    /// <summary>Metres left along the path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = transform.position;
            float d = Flat(_path[_corner] - p).Length();
            for (int i = _corner + 1; i < _path.Count; i++) d += Flat(_path[i] - _path[i - 1]).Length();
            return d;
        }
    }
    /// <summary>Horizontal velocity of the last frame, m/s.</summary>
    public Vector3 velocity { get; private set; }
    /// <summary>The path's corners (read only).</summary>
    public IReadOnlyList<Vector3> corners => _path;

    /// <summary>Plans a path to <paramref name="target"/>; false (and no path) when the grid has no way there.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        arrived = false;
        _stuckTime = 0f;
        _corner = 0;
        var grid = NavGrid.Current;
        if (grid is null) { _path.Clear(); _path.Add(target); return true; }
        if (!grid.FindPath(transform.position, target, _path)) { _path.Clear(); return false; }
        return true;
    }

    /// <summary>Drops the path.</summary>
    public void ResetPath() { _path.Clear(); _corner = 0; velocity = Vector3.Zero; }

    /// <inheritdoc />
    public override void Update()
    {
        float dt = Time.deltaTime;
        velocity = Vector3.Zero;
        if (dt <= 0f || isStopped || !hasPath) return;
        var pos = transform.position;
        var target = _path[_corner];
        var to = Flat(target - pos);
        bool last = _corner == _path.Count - 1;
        float dist = to.Length();
        if (last && dist <= MathF.Max(stoppingDistance, 0.05f)) { _corner = _path.Count; arrived = true; return; }
        if (!last && dist < 0.2f) { _corner++; return; }
        var dir = to / MathF.Max(dist, 1e-5f);
        float step = MathF.Min(speed * dt, last ? MathF.Max(0f, dist - stoppingDistance * 0.5f) : dist);
        var next = pos + dir * step;
        transform.position = next;
        velocity = (next - pos) / dt;
        Face(dir, dt);
        CheckProgress(dt);
    }

    private void Face(Vector3 dir, float dt)
    {
        float want = MathF.Atan2(dir.X, dir.Z) * MathEx.Rad2Deg;
        var fwd = transform.forward;
        float have = MathF.Atan2(fwd.X, fwd.Z) * MathEx.Rad2Deg;
        float delta = MathEx.Wrap180(want - have);
        float turn = Math.Clamp(delta, -angularSpeed * dt, angularSpeed * dt);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (have + turn) * MathEx.Deg2Rad);
    }

    // Something (another agent, a moved crate) can stand in the way: after a second without progress, plan again.
    private void CheckProgress(float dt)
    {
        var p = transform.position;
        if (Vector3.DistanceSquared(p, _lastPosition) < (speed * dt * 0.2f) * (speed * dt * 0.2f)) _stuckTime += dt;
        else _stuckTime = 0f;
        _lastPosition = p;
        if (_stuckTime > 1f) SetDestination(_destination);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <inheritdoc />
    protected override void OnCloned() => _path = new List<Vector3>(PathCapacity);
}
