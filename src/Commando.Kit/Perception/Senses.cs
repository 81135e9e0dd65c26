using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Who is near whom, for the kit's minds: the live soldiers of a runtime in a <see cref="SpatialGrid{T}"/>, refilled at
/// most once a frame and only when asked, and the noises heard through it. A shot of the player's is a noise: the
/// soldiers whose hearing reaches the spot are told, and no one else is looked at. Main thread.
/// </summary>
public sealed class Senses : IFrameSystem
{
    /// <summary>Side of a grid cell, metres: about a third of a soldier's hearing.</summary>
    public const float CellSize = 16f;

    private readonly SpatialGrid<Enemy> _soldiers = new(CellSize);
    private readonly List<Enemy> _near = new(64);
    private readonly EnemyRegistry _registry;
    private long _filledFrame = -1;
    private float _farthestHearing;
    private WeaponManager? _weapons;
    private float _lastShotHeard;

    private Senses(EnemyRegistry registry) => _registry = registry;

    /// <summary>The senses of the current runtime, made (and added to its frame) on first use.</summary>
    public static Senses Current
    {
        get
        {
            var rt = Runtime.Require();
            if (rt.TryService<Senses>() is { } s) return s;
            s = new Senses(rt.Service(() => new EnemyRegistry()));
            rt.Services[typeof(Senses)] = s;
            rt.AddSystem(s);
            return s;
        }
    }

    /// <summary>
    /// Adds to <paramref name="results"/> the live soldiers within <paramref name="radius"/> metres of
    /// <paramref name="centre"/> on the ground plane, nearest cells first is not promised: the order is fixed for a frame.
    /// </summary>
    public void SoldiersNear(Vector3 centre, float radius, List<Enemy> results)
    {
        Fill();
        int from = results.Count;
        _soldiers.Query(centre, radius, results);
        for (int i = results.Count - 1; i >= from; i--)
            if (Flat(results[i].transform.position - centre).LengthSquared() > radius * radius) results.RemoveAt(i);
    }

    /// <summary>Fills the grid now, as a level starts, so the cells its soldiers stand in are made before the first shot of play.</summary>
    public void Prime() => Fill();

    /// <summary>A noise at <paramref name="at"/>: every live soldier whose hearing reaches it hears it.</summary>
    public void MakeNoise(Vector3 at)
    {
        Fill();
        _near.Clear();
        _soldiers.Query(at, _farthestHearing, _near);
        foreach (var e in _near)
        {
            float r = e.hearingRadius;
            if (Vector3.DistanceSquared(e.transform.position, at) <= r * r) e.HearNoise(at);
        }
        _near.Clear();
    }

    /// <inheritdoc />
    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Late) return;
        // The player's gun is the loud thing of the game: a new shot since the last frame is heard now.
        if (FpsPlayer.Instance?.weapons is not { } w) return;
        // A gun seen for the first time brings its past with it: only shots from now on are news.
        if (w != _weapons) { _weapons = w; _lastShotHeard = w.lastShotTime; return; }
        if (w.lastShotTime <= _lastShotHeard) return;
        _lastShotHeard = w.lastShotTime;
        MakeNoise(w.lastShotPosition);
    }

    // The soldiers move every frame, so the grid is refilled for the frame's first question; a frame nobody asks
    // costs nothing.
    private void Fill()
    {
        long frame = Time.frameCount;
        if (frame == _filledFrame) return;
        _filledFrame = frame;
        _soldiers.Clear();
        _farthestHearing = 0f;
        var live = _registry.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var e = live[i];
            if (e.isDead) continue;
            _soldiers.Add(e, e.transform.position);
            _farthestHearing = MathF.Max(_farthestHearing, e.hearingRadius);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
