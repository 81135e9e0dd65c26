using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// An enemy soldier: hit points, a humanoid body of eleven parts, and a small AI that patrols its waypoints, notices
/// the player by sight (view cone and a clear line) and by gunfire, hunts along the navigation grid, takes cover once
/// when hurt, and fires with an accuracy that falls with distance and movement. Its root bears the level's
/// <see cref="whatTag"/> while it lives. Hit points, metres, seconds of scaled time.
/// </summary>
public sealed partial class Enemy : Component
{
    public enum State { Patrol, Hunt, Attack, Cover, Dead }

    private static int _nextGroup;
    private readonly int _group = Interlocked.Increment(ref _nextGroup);

    /// <summary>The collision group of this enemy's parts (they never push each other).</summary>
    internal int group => _group;

    /// <summary>The tag the root bears while alive; the level's manager counts it.</summary>
    public string whatTag { get; set; } = Tags.Untagged;
    public float maxHealth { get; set; } = 100f;
    public float health { get; set; } = 100f;
    /// <summary>When true the enemy plays a death sound, and the game pays kill cash for it.</summary>
    public bool hasDeathSound { get; set; } = true;
    /// <summary>Patrol waypoints in world space; none means stand guard.</summary>
    public Vector3[] patrolPoints { get; set; } = [];
    public float viewDistance { get; set; } = 35f;
    /// <summary>Full angle of the view cone, degrees.</summary>
    public float viewAngle { get; set; } = 120f;
    public float hearingRadius { get; set; } = 45f;
    public float attackRange { get; set; } = 28f;
    /// <summary>Damage of one hit on the player.</summary>
    public float shotDamage { get; set; } = 5f;
    /// <summary>Chance of a hit at point-blank range against a player standing still, 0..1.</summary>
    public float accuracy { get; set; } = 0.55f;
    /// <summary>Seconds between shots.</summary>
    public float fireInterval { get; set; } = 0.55f;

    public State state { get; private set; } = State.Patrol;
    public bool isDead => state == State.Dead;
    public EnemyBody body { get; internal set; } = null!;
    // The capsule that blocks the player while the enemy lives; looked up by name on a copy.
    internal GameObject? bulk { get; set; }
    // Looked up once: every enemy asks for its agent several times a frame.
    private NavAgent? _agent;
    public NavAgent agent => _agent is { IsDestroyed: false } a ? a : _agent = GetComponent<NavAgent>()!;

    /// <summary>Sends the enemy after the player at once, wherever it is.</summary>
    public void HuntPlayer()
    {
        if (isDead) return;
        if (FpsPlayer.Instance is { } p) _lastKnown = p.transform.position;
        _knowsPlayer = true;
        Enter(State.Hunt);
    }

    /// <summary>Takes a weapon hit; a head hit counts <see cref="WeaponCatalogue.HeadMultiplier"/> times.</summary>
    public void TakeHit(float damage, bool head, Vector3 point, Vector3 direction)
    {
        if (isDead || damage <= 0f || float.IsNaN(damage)) return;
        health -= head ? damage * WeaponCatalogue.HeadMultiplier : damage;
        if (health <= 0f) { Die(head, point, direction, damage); return; }
        body.Flinch();
        if (state is State.Patrol) HuntPlayer();
        if (!_tookCover && health < maxHealth * 0.5f) TryTakeCover();
    }

    /// <summary>Takes blast damage from a point (never a headshot).</summary>
    public void TakeBlast(float damage, Vector3 from)
    {
        var centre = transform.position + new Vector3(0, 1.1f, 0);
        var dir = centre - from;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
        TakeHit(damage, false, centre, dir + new Vector3(0, 0.6f, 0));
    }

    private void Die(bool headKill, Vector3 point, Vector3 direction, float damage)
    {
        Enter(State.Dead);
        agent.ResetPath();
        agent.enabled = false;
        gameObject.tag = Tags.Untagged;
        if ((bulk ?? transform.Find("Body")?.gameObject) is { } capsule) capsule.SetActive(false);
        Collider? hitPart = null;
        var parts = body.Parts;
        for (int i = 0; i < parts.Count && hitPart is null; i++)
            if (Vector3.DistanceSquared(parts[i].transform.position, point) < 0.09f) hitPart = parts[i];
        hitPart ??= body[EnemyBody.Part.TorsoUpper];
        body.GoLimp(_group, hitPart, direction * MathF.Min(10f + damage * 0.5f, 60f), point, transform);
        if (headKill) KitDeaths.Headshot(this);
        if (hasDeathSound && GetComponent<AudioSource>() is { } audio) audio.PlayOneShot(KitSounds.Get("enemyDeath"));
        KitHooks.Current.EnemyDied?.Invoke(hasDeathSound);
    }

    protected override void OnCloned()
    {
        body = null!;
        bulk = null;
        _agent = null;
    }
}
