using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// An enemy soldier: hit points, a humanoid body of eleven parts, a mind (<see cref="EnemyMind"/>) that decides
/// between calm, suspicion, search, combat and retreat from what its senses (<see cref="IEnemySenses"/>) and the
/// noises of the level (<see cref="NoiseField"/>) tell it, and a body that carries those decisions out along the
/// navigation grid. Its root bears the level's <see cref="whatTag"/> while it lives. Hit points, metres, seconds of
/// scaled time.
/// </summary>
public sealed partial class Enemy : Component
{
    /// <summary>The mind's states: calm at a post or on patrol, suspicious, searching, fighting, retreating, dead.</summary>
    public enum State { Idle, Patrol, Suspicious, Search, Combat, Retreat, Dead }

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
    public Vector3[] patrolPoints { get => _patrolPoints; set { _patrolPoints = value; mind.Patrols = value.Length > 0; } }
    private Vector3[] _patrolPoints = [];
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

    /// <summary>What kind of soldier this is: how it sees, hears and fights.</summary>
    public EnemyKind kind { get => mind.Kind; set => mind.Kind = value; }
    /// <summary>The skill its level gave it, 0..1 (<see cref="EnemySkill"/>).</summary>
    public float skill { get; set; } = EnemySkill.Default;
    /// <summary>Seconds of seeing the player a calm enemy needs before it opens fire.</summary>
    public float reactionSeconds { get => mind.ReactionSeconds; set => mind.ReactionSeconds = value; }

    /// <summary>Extra factor of a knife or head hit on an enemy unaware of the player.</summary>
    public const float TakedownMultiplier = 4f;

    public State state => mind.State;
    public bool isDead => state == State.Dead;
    /// <summary>True when the enemy has ever been suspicious or worse.</summary>
    public bool everAlerted => _mind?.EverAlerted ?? false;
    public EnemyBody body { get; internal set; } = null!;
    /// <summary>Whether the enemy is holding a cover spot (his body crouches there).</summary>
    internal bool inCover => _inCover;
    // The capsule that blocks the player while the enemy lives; looked up by name on a copy.
    internal GameObject? bulk { get; set; }
    // Looked up once: every enemy asks for its agent several times a frame.
    private NavAgent? _agent;
    public NavAgent agent => _agent is { IsDestroyed: false } a ? a : _agent = GetComponent<NavAgent>()!;

    /// <summary>Sends the enemy to where the player is now (an alarm told it), ready to fight.</summary>
    public void HuntPlayer()
    {
        if (isDead) return;
        var before = state;
        if (FpsPlayer.Instance is { } p) mind.Order(p.transform.position, Time.time);
        if (state != before) OnStateChanged(before);
        Act();
    }

    /// <summary>
    /// Takes a weapon hit; a head hit counts <see cref="WeaponCatalogue.HeadMultiplier"/> times. A knife or a head hit
    /// on an enemy unaware of the player counts <see cref="TakedownMultiplier"/> times more, enough to drop any
    /// soldier: stealth pays.
    /// </summary>
    public void TakeHit(float damage, bool head, Vector3 point, Vector3 direction, bool melee = false)
    {
        if (isDead || damage <= 0f || float.IsNaN(damage)) return;
        if ((head || melee) && mind.IsUnaware) damage *= TakedownMultiplier;
        health -= head ? damage * WeaponCatalogue.HeadMultiplier : damage;
        if (health <= 0f) { Die(head, point, direction, damage, melee); return; }
        body.Flinch();
        // The shot came from the player's side: that, not where he is later, is what the enemy learns.
        var from = FpsPlayer.Instance is { } p ? p.transform.position : point - direction * 10f;
        var before = state;
        mind.Hurt(from, Time.time);
        // A fight begun by a hit is a fight like any other: the squad plans for it.
        if (state != before) OnStateChanged(before);
        Act();
        if (!_tookCover && health < maxHealth * 0.5f && state == State.Combat) TryTakeCover(6f);
    }

    /// <summary>Takes blast damage from a point (never a headshot).</summary>
    public void TakeBlast(float damage, Vector3 from)
    {
        var centre = transform.position + new Vector3(0, 1.1f, 0);
        var dir = centre - from;
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.UnitY;
        TakeHit(damage, false, centre, dir + new Vector3(0, 0.6f, 0));
    }

    private void Die(bool headKill, Vector3 point, Vector3 direction, float damage, bool melee)
    {
        mind.Die(Time.time);
        Registry.AddFall(transform.position);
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
        // A knife leaves no cry worth the name; anything else is heard next door.
        NoiseField.Make(transform.position, melee ? NoiseRadius.Death * 0.3f : NoiseRadius.Death, NoiseKind.Death);
        AmmoDrop.Leave(transform.position);
    }

    protected override void OnCloned()
    {
        body = null!;
        bulk = null;
        _agent = null;
        // A copy fights with the original's kind and reactions, but with a mind of its own.
        var original = _mind;
        _mind = null;
        if (original is not null) { mind.Kind = original.Kind; mind.ReactionSeconds = original.ReactionSeconds; }
        mind.Patrols = _patrolPoints.Length > 0;
    }
}
