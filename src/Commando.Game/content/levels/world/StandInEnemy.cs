using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels.World;

/// <summary>
/// An enemy of a level built from a file while the kit's enemies are not in the build: patrols its route, notices the
/// player by sight or when shot at, hunts along the grid, fires with limited accuracy, and goes limp when killed.
/// Its root bears the level's enemy tag and its eleven body parts "Flesh" while it lives.
/// </summary>
public sealed class StandInEnemy : Fighter
{
    private static readonly List<StandInEnemy> Living = new();

    /// <summary>The living enemies; a list, so callers can walk it by index without allocating.</summary>
    public static List<StandInEnemy> All => Living;
    public static int LivingCount => Living.Count;

    public List<Cell> patrol = new();
    public float sightRange = 24f, viewHalfAngle = 70f, fireInterval = 1.1f, hitChanceNear = 0.3f, damagePerHit = 5f, speed = 1.8f;
    public bool hunting;

    private int _patrolIndex;
    private List<Cell> _path = new();
    private int _pathIndex;
    private float _cooldown = 1f, _repath;
    private Vector3 _lastSeen;
    private bool _seenOnce;

    public override void OnEnable() { if (!Dead && !Living.Contains(this)) Living.Add(this); }
    public override void OnDisable() => Living.Remove(this);

    public Vector3 Eye => transform.position + new Vector3(0, 1.6f, 0);

    /// <summary>Switches this enemy to hunting the player (an alarm, a shot, a spotted player).</summary>
    public void Hunt() => hunting = true;

    public override void Update()
    {
        var world = LevelWorld.Current;
        float dt = Time.deltaTime;
        if (Dead || world is null || dt <= 0) return;
        var player = world.PlayerBody?.GetComponent<StandInPlayer>();
        if (player is null || player.Dead) { Patrol(world, dt); return; }

        var toPlayer = player.transform.position - transform.position;
        float dist = toPlayer.Length();
        bool sees = dist < sightRange && world.CanSee(Eye, player.Eye) && (hunting || dist < 6f || InView(toPlayer));
        if (sees) { hunting = true; _lastSeen = player.transform.position; _seenOnce = true; }

        if (sees)
        {
            Face(toPlayer, dt);
            _cooldown -= dt;
            if (_cooldown <= 0)
            {
                _cooldown = fireInterval * Rng.Range(0.8f, 1.3f);
                float chance = hitChanceNear * Math.Clamp(1.2f - dist / sightRange, 0.25f, 1f);
                if (Rng.value < chance) player.TakeDamage(damagePerHit);
            }
            return;
        }
        if (hunting && _seenOnce) Chase(world, dt);
        else Patrol(world, dt);
    }

    private bool InView(Vector3 toPlayer)
    {
        var fwd = transform.forward;
        return MathEx.Angle(new Vector3(fwd.X, 0, fwd.Z), new Vector3(toPlayer.X, 0, toPlayer.Z)) < viewHalfAngle;
    }

    private void Face(Vector3 dir, float dt)
    {
        if (dir.X * dir.X + dir.Z * dir.Z < 1e-4f) return;
        float target = MathF.Atan2(dir.X, dir.Z) * MathEx.Rad2Deg;
        var e = transform.eulerAngles;
        float next = MathEx.Wrap360(e.Y + Math.Clamp(MathEx.Wrap180(target - e.Y), -240f * dt, 240f * dt));
        transform.rotation = MathEx.FromEuler(0, next, 0);
    }

    private void Patrol(LevelWorld world, float dt)
    {
        if (patrol.Count < 2) return;
        var goal = world.Level.WorldOf(patrol[_patrolIndex]);
        if (Step(goal, dt)) _patrolIndex = (_patrolIndex + 1) % patrol.Count;
    }

    private void Chase(LevelWorld world, float dt)
    {
        _repath -= dt;
        if (_repath <= 0 || _pathIndex >= _path.Count)
        {
            _repath = 1.5f;
            _path = world.Grid.Path(world.Level.CellOf(transform.position), world.Level.CellOf(_lastSeen));
            _pathIndex = 1;
        }
        if (_pathIndex < _path.Count && Step(world.Level.WorldOf(_path[_pathIndex]), dt)) _pathIndex++;
    }

    /// <summary>Walks toward a point; true on arrival.</summary>
    private bool Step(Vector3 goal, float dt)
    {
        var d = goal - transform.position;
        d.Y = 0;
        float len = d.Length();
        if (len < 0.15f) return true;
        Face(d, dt);
        transform.position += d / len * MathF.Min(len, speed * dt);
        return false;
    }

    /// <summary>Applies a hit; true when it killed. A hit always puts the enemy on the hunt.</summary>
    public bool TakeDamage(float amount, StandInPlayer by)
    {
        if (Dead) return false;
        health -= amount;
        hunting = true;
        _lastSeen = by.transform.position;
        _seenOnce = true;
        if (!Dead) return false;
        Die();
        return true;
    }

    private void Die()
    {
        Living.Remove(this);
        // The body goes limp and stops counting: untagged, parts too, and tipped over.
        gameObject.tag = "Untagged";
        foreach (Transform child in EnumerateTree(transform)) if (child.gameObject.CompareTag("Flesh")) child.gameObject.tag = "Untagged";
        transform.rotation = Quaternion.Concatenate(transform.rotation, MathEx.FromEuler(-85, 0, 0));
        KitHooks.Current.EnemyDied?.Invoke(GetComponent<AudioSource>() is not null);
        GetComponent<AudioSource>()?.Play();
    }

    private static IEnumerable<Transform> EnumerateTree(Transform t)
    {
        foreach (var c in t.Children)
        {
            yield return c;
            foreach (var g in EnumerateTree(c)) yield return g;
        }
    }
}
