using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

// The body's side of the enemy: it gathers what the senses report, lets the mind decide, and carries the decision out.
public sealed partial class Enemy
{
    private const float ThinkSeconds = ThinkSchedule.Seconds;
    private const float EyeHeight = 1.62f;
    private const float BodyNoticeReach = 18f;

    private EnemyMind? _mind;
    private float _thinkTimer;
    private float _nextShot;
    private float _replanTimer;
    private float _reloadUntil = -1f;
    private int _patrolIndex;
    private int _rounds = -1;
    private int _bodiesSeen;
    private bool _tookCover;
    private bool _seesPlayer;
    private bool _inCover;
    private float _coverUntil;
    private float _postYaw;
    private Noise? _heard;
    private Vector3 _goal;
    private bool _hasGoal;
    private Vector3? _flankGoal;
    private float _flankUntil;
    private int _slot;

    /// <summary>The decisions of this enemy.</summary>
    public EnemyMind mind => _mind ??= new EnemyMind(EnemyKind.Rifleman, false);

    /// <summary>True when the enemy saw the player at its last look.</summary>
    public bool seesPlayer => _seesPlayer;

    /// <summary>True while the enemy walks a flanking route its squad gave it.</summary>
    public bool isFlanking => _flankGoal is not null && Time.time < _flankUntil;
    /// <summary>Where the flanking route ends.</summary>
    public Vector3? flankGoal => isFlanking ? _flankGoal : null;

    /// <summary>Where the enemy's eyes are, world space.</summary>
    public Vector3 Eye => transform.position + new Vector3(0, EyeHeight, 0);

    private static EnemyRegistry Registry => Runtime.Require().Service(() => new EnemyRegistry());

    public override void OnEnable()
    {
        var registry = Registry;
        registry.Live.Add(this);
        _slot = registry.Enabled++;
        SquadTactics.Current.Reserve(registry.Live.Count);
        _ = Senses.Current; // hears the player's shots for every soldier from now on
    }

    public override void OnDisable() => Runtime.Current?.TryService<EnemyRegistry>()?.Live.Remove(this);

    public override void Start()
    {
        // Spread the enemies' thinking over the frames so a crowd does not all look at once.
        _thinkTimer = ThinkSchedule.FirstDelay(_slot);
        _postYaw = MathF.Atan2(transform.forward.X, transform.forward.Z);
        _bodiesSeen = Registry.FallCount;
        NoiseField.Current.Prepare();
        Senses.Current.Prime();
        agent.speed = kind.Speed;
        mind.Patrols = patrolPoints.Length > 0;
        if (patrolPoints.Length > 0) agent.SetDestination(patrolPoints[0]);
        // A copy made by Instantiate has no body of its own yet.
        if (body is not null) body.PrepareRagdoll();
    }

    /// <summary>A noise reached this enemy after <paramref name="distance"/> metres of walking; louder ones than its hearing are
    /// lost.</summary>
    internal void Hear(in Noise noise, float distance)
    {
        if (isDead) return;
        if (noise.Kind != NoiseKind.Explosion && distance > hearingRadius) return;
        _heard = noise;
    }

    public override void Update()
    {
        if (isDead) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _thinkTimer -= dt;
        if (_thinkTimer <= 0f) { _thinkTimer += ThinkSeconds; Think(); }
        if (state is State.Combat or State.Retreat) Fight(dt);
        else if (state == State.Suspicious && mind.HasLead) TurnToward(mind.LastKnown, dt, 180f);
        else if (state == State.Idle && agent.isStopped) TurnTo(_postYaw, dt, 90f);
        body.Animate(agent.isStopped ? 0f : agent.velocity.Length(), dt);
    }

    private void Think()
    {
        var player = FpsPlayer.Instance;
        bool alive = player is { isDead: false };
        var senses = EnemySenses.Current;
        _seesPlayer = alive && senses.SeesPlayer(this, player!, !mind.IsCalm);
        if (alive && _heard is null && senses.HearsSteps(this, player!))
            _heard = new Noise(player!.transform.position, NoiseKind.Footstep, Time.time);
        var input = new MindSenses(
            Time.time,
            _seesPlayer,
            _seesPlayer ? player!.transform.position : default,
            _seesPlayer ? Vector3.Distance(player!.transform.position, transform.position) : float.PositiveInfinity,
            _heard,
            mind.IsUnaware ? LookForBodies(senses) : null,
            maxHealth > 0f ? health / maxHealth : 1f,
            _hasGoal && !agent.hasPath);
        _heard = null;
        var before = state;
        mind.Think(input);
        if (state != before) OnStateChanged(before);
        Act();
    }

    // A fallen friend in view makes anyone suspicious; each body is noticed once.
    private Vector3? LookForBodies(IEnemySenses senses)
    {
        var registry = Registry;
        for (int i = Math.Max(_bodiesSeen, registry.FallCount - EnemyRegistry.FallMemory); i < registry.FallCount; i++)
        {
            var at = registry.Fallen[i % EnemyRegistry.FallMemory];
            if (senses.SeesPoint(this, at + new Vector3(0, 0.3f, 0), BodyNoticeReach)) { _bodiesSeen = i + 1; return at; }
        }
        return null;
    }

    private void OnStateChanged(State before)
    {
        _replanTimer = 0f;
        _hasGoal = false;
        _inCover = false;
        if (state == State.Retreat) TryTakeCover(12f);
        if (state is not State.Combat) _flankGoal = null;
        if (state is State.Patrol && patrolPoints.Length > 0) agent.SetDestination(patrolPoints[_patrolIndex]);
        if (state is State.Combat && before != State.Combat) SquadTactics.Current.Engaged(this);
    }

    // Carries out the current state: where to walk, whether to stand.
    private void Act()
    {
        if (isDead) return;
        _replanTimer -= ThinkSeconds;
        switch (state)
        {
            case State.Idle:
                agent.isStopped = true;
                break;
            case State.Patrol:
                agent.isStopped = false;
                Patrol();
                break;
            case State.Suspicious:
                agent.isStopped = true;
                break;
            case State.Search:
                agent.isStopped = false;
                Search();
                break;
            case State.Combat:
                Combat();
                break;
            case State.Retreat:
                agent.isStopped = false;
                if (!agent.hasPath && !_inCover) TryTakeCover(12f);
                break;
        }
    }

    private void Patrol()
    {
        if (patrolPoints.Length == 0 || agent.hasPath) return;
        if (Time.time - mind.Since < 1.5f && _patrolIndex == 0) return;
        _patrolIndex = (_patrolIndex + 1) % patrolPoints.Length;
        agent.SetDestination(patrolPoints[_patrolIndex]);
    }

    // First the place it last knew of, then a few cells about it, each one picked anew on arrival.
    private void Search()
    {
        if (!mind.HasLead) return;
        if (!_hasGoal || Vector3.DistanceSquared(_goal, mind.LastKnown) > 36f && _replanTimer <= 0f && !NearGoalOfSweep())
        {
            GoTo(mind.LastKnown);
            return;
        }
        if (agent.hasPath) return;
        var grid = NavGrid.Current;
        if (grid is null) return;
        // Sweep: a walkable cell 3 to 8 m from the lead, in a fresh direction each time.
        for (int tries = 0; tries < 6; tries++)
        {
            float a = Rng.value * MathF.Tau, r = Rng.Range(3f, 8f);
            var p = mind.LastKnown + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            if (grid.IsWalkable(p) && agent.SetDestination(p)) { _goal = p; _hasGoal = true; _sweeping = true; return; }
        }
    }

    private bool _sweeping;
    private bool NearGoalOfSweep() => _sweeping && Vector3.DistanceSquared(_goal, mind.LastKnown) <= 8.5f * 8.5f;

    private void GoTo(Vector3 p)
    {
        _sweeping = false;
        _goal = p;
        _hasGoal = true;
        _replanTimer = 1.5f;
        agent.SetDestination(p);
    }

    private void Combat()
    {
        bool reloading = Time.time < _reloadUntil;
        if (isFlanking)
        {
            agent.isStopped = false;
            if (!_hasGoal || Vector3.DistanceSquared(_goal, _flankGoal!.Value) > 1f) GoTo(_flankGoal!.Value);
            if (!agent.hasPath) _flankGoal = null;
            return;
        }
        // In cover until the reload is done and a breath more; then peek out toward the player again.
        if (_inCover && (reloading || Time.time < _coverUntil)) return;
        _inCover = false;
        bool shoot = _seesPlayer && InRange(mind.LastKnown);
        if (shoot) { agent.isStopped = true; _hasGoal = false; return; }
        // Close in on where the player was last made out, never on where he is now.
        agent.isStopped = false;
        if (!_hasGoal || (_replanTimer <= 0f && Vector3.DistanceSquared(_goal, mind.LastKnown) > 2.5f * 2.5f)) GoTo(mind.LastKnown);
    }

    /// <summary>Sends this enemy round to <paramref name="goal"/> for at most <paramref name="seconds"/>: a flank its squad
    /// chose.</summary>
    internal bool Flank(Vector3 goal, float seconds)
    {
        if (state != State.Combat || !agent.SetDestination(goal)) return false;
        _flankGoal = goal;
        _flankUntil = Time.time + seconds;
        _goal = goal;
        _hasGoal = true;
        _inCover = false;
        agent.isStopped = false;
        return true;
    }

    private bool InRange(Vector3 target) => Vector3.DistanceSquared(transform.position, target) <= attackRange * attackRange;

    /// <summary>
    /// Told by <see cref="Senses"/> that the player fired within this soldier's hearing, as the crow flies: the shot is
    /// heard when it also carries that far along the ground, round walls and through doorways.
    /// </summary>
    internal void HearNoise(Vector3 at)
    {
        if (NoiseField.Current.WalkingDistance(at, transform.position, hearingRadius) is { } d)
            Hear(new Noise(at, NoiseKind.Gunfire, Time.time), d);
    }

    private void Fight(float dt)
    {
        var player = FpsPlayer.Instance;
        if (player is null || player.isDead || !mind.HasLead) return;
        if (_seesPlayer || Time.time - mind.LastSeen < 2f) TurnToward(mind.LastKnown, dt, 300f);
        if (Time.time < _nextShot || Time.time < _reloadUntil) return;
        // Behind cover a soldier does not give himself away.
        if (_inCover) return;
        bool suppress = !_seesPlayer && Time.time - mind.LastSeen < 2.5f && InRange(mind.LastKnown);
        if (!_seesPlayer && !suppress) return;
        if (_rounds < 0) _rounds = kind.Magazine;
        _nextShot = Time.time + fireInterval * EnemyDifficulty.Current.Reaction * (suppress ? 1.6f : 1f) * (0.8f + Rng.value * 0.4f);
        Fire(player, suppress);
        if (--_rounds <= 0) StartReload();
    }

    private void StartReload()
    {
        _rounds = kind.Magazine;
        _reloadUntil = Time.time + kind.ReloadSeconds;
        // Reload where the player cannot reach: a close cover if there is one.
        if (state == State.Combat && !isFlanking) TryTakeCover(6f);
    }

    private void TurnToward(Vector3 point, float dt, float degreesPerSecond)
    {
        var to = point - transform.position;
        to.Y = 0;
        if (to.LengthSquared() > 1e-4f) TurnTo(MathF.Atan2(to.X, to.Z), dt, degreesPerSecond);
    }

    private void TurnTo(float want, float dt, float degreesPerSecond)
    {
        var fwd = transform.forward;
        float have = MathF.Atan2(fwd.X, fwd.Z);
        float delta = MathEx.Wrap180((want - have) * MathEx.Rad2Deg);
        if (MathF.Abs(delta) < 0.5f) return;
        float turn = Math.Clamp(delta, -degreesPerSecond * dt, degreesPerSecond * dt);
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, have + turn * MathEx.Deg2Rad);
    }

    private void Fire(FpsPlayer player, bool suppress)
    {
        var muzzle = body[EnemyBody.Part.ForearmR].transform.TransformPoint(EnemyBody.MuzzleOnForearm);
        var head = player.motor.view.position;
        var difficulty = EnemyDifficulty.Current;
        float chance = suppress ? 0f : HitChance(player, Vector3.Distance(Eye, head));
        bool hit = Rng.value < chance;
        var target = suppress ? mind.LastKnown + new Vector3(0, 1.4f, 0) : head;
        var aim = hit ? head - new Vector3(0, 0.4f, 0) : target + Rng.insideUnitSphere * 1.5f;
        var fx = KitEffects.Current;
        fx.Burst(ParticlePreset.MuzzleFlash, muzzle, aim - muzzle, 4);
        body.Recoil();
        fx.Tracer(muzzle, aim);
        if (GetComponent<AudioSource>() is { } audio) audio.PlayOneShot(KitSounds.Get("enemyGun"), 0.7f);
        KitCaptions.Heard("Enemy fire", muzzle);
        if (hit) player.TakeDamage(shotDamage * difficulty.Damage, Eye);
        NoiseField.Make(transform.position, NoiseRadius.EnemyGunfire, NoiseKind.Gunfire);
    }

    /// <summary>
    /// The chance one shot hits: the enemy's accuracy, less with distance, far less in the first seconds of seeing
    /// the player (the opening shots of a fight mostly miss; the more skilled the enemy, the shorter that lasts), and
    /// less while the player moves or sprints or the enemy walks.
    /// </summary>
    public float HitChance(FpsPlayer player, float distance)
    {
        float chance = MathEx.Clamp01(accuracy * EnemyDifficulty.Current.Accuracy) * MathEx.Clamp01(1f - distance / (attackRange * 1.4f));
        // A veteran's first shots are less wild and he zeroes in sooner.
        float first = 0.2f + 0.4f * skill, settle = 2f * (1.2f - skill);
        chance *= first + (1f - first) * MathEx.Clamp01((mind.SightSeconds - 0.3f) / settle);
        if (player.motor.isSprinting && player.motor.speed > 0.5f) chance *= 0.35f;
        else if (player.motor.speed > 0.5f) chance *= 0.6f;
        if (agent.velocity.LengthSquared() > 0.25f) chance *= 0.5f;
        return chance;
    }

    // The nearest cell within reach from which the last known place of the player cannot be seen, preferring cells
    // away from it; false when there is none (the enemy fights on in the open).
    private bool TryTakeCover(float reach)
    {
        _tookCover = true;
        var grid = NavGrid.Current;
        if (grid is null || !mind.HasLead) return false;
        var threat = mind.LastKnown + new Vector3(0, 1.5f, 0);
        var (cx, cz) = grid.CellOf(transform.position);
        var world = PhysicsWorld.Get();
        float here = Vector3.DistanceSquared(transform.position, mind.LastKnown);
        for (int r = 1; r <= (int)(reach / grid.CellSize); r += 2)
            for (int dz = -r; dz <= r; dz += 2)
                for (int dx = -r; dx <= r; dx += 2)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !grid.IsWalkable(cx + dx, cz + dz)) continue;
                    var cell = grid.CellCenter(cx + dx, cz + dz);
                    // Never toward the player: a dash past him to cover is how soldiers die in the open.
                    if (Vector3.DistanceSquared(cell, mind.LastKnown) < here) continue;
                    var eye = cell + new Vector3(0, 1.2f, 0);
                    if (!world.Raycast(eye, threat - eye, out _, Vector3.Distance(eye, threat), KitSetup.SightMask)) continue;
                    if (!agent.SetDestination(cell)) continue;
                    agent.isStopped = false;
                    _inCover = true;
                    _coverUntil = Time.time + (state == State.Retreat ? EnemyMind.RetreatSeconds : 3f);
                    _hasGoal = false;
                    return true;
                }
        return false;
    }
}
