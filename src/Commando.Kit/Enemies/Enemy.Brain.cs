using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

public sealed partial class Enemy
{
    private const float ThinkSeconds = ThinkSchedule.Seconds;
    private const float EyeHeight = 1.62f;

    private float _thinkTimer;
    private float _nextShot;
    private float _stateTime;
    private float _lastSeen = -100f;
    private bool _heardNoise;
    private float _replanTimer;
    private int _patrolIndex;
    private bool _knowsPlayer;
    private bool _tookCover;
    private bool _seesPlayer;
    private Vector3 _lastKnown;

    /// <summary>True when the enemy saw the player at its last look.</summary>
    public bool seesPlayer => _seesPlayer;

    private int _slot;

    public override void OnEnable()
    {
        var registry = Runtime.Require().Service(() => new EnemyRegistry());
        registry.Live.Add(this);
        _slot = registry.Enabled++;
        _ = Senses.Current; // hears for every soldier from now on
    }

    public override void OnDisable() => Runtime.Current?.TryService<EnemyRegistry>()?.Live.Remove(this);

    public override void Start()
    {
        // Spread the enemies' thinking over the frames so a crowd does not all look at once.
        _thinkTimer = ThinkSchedule.FirstDelay(_slot);
        if (patrolPoints.Length > 0) agent.SetDestination(patrolPoints[0]);
        // A copy made by Instantiate has no body of its own yet.
        if (body is not null) body.PrepareRagdoll();
    }

    public override void Update()
    {
        if (isDead) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _stateTime += dt;
        _thinkTimer -= dt;
        if (_thinkTimer <= 0f) { _thinkTimer += ThinkSeconds; Think(); }
        if (state == State.Attack) Attack(dt);
        body.Animate(agent.isStopped ? 0f : agent.velocity.Length(), dt);
    }

    private void Enter(State next)
    {
        if (state == State.Dead) return;
        state = next;
        _stateTime = 0f;
        _replanTimer = 0f;
        if (next != State.Dead) agent.isStopped = next == State.Attack;
    }

    private void Think()
    {
        var player = FpsPlayer.Instance;
        if (player is null || player.isDead) { if (state is State.Attack or State.Hunt) Enter(State.Patrol); Patrol(); return; }
        var target = player.transform.position;
        _seesPlayer = CanSee(player);
        if (_seesPlayer) { _lastSeen = Time.time; _lastKnown = target; _knowsPlayer = true; }
        Hear(player);

        switch (state)
        {
            case State.Patrol:
                if (_seesPlayer) Enter(InRange(target) ? State.Attack : State.Hunt);
                else Patrol();
                break;
            case State.Hunt:
                if (_seesPlayer && InRange(target)) { Enter(State.Attack); break; }
                _replanTimer -= ThinkSeconds;
                // A hunter that reached the last place it knew and still sees nobody keeps after the player itself,
                // so a hunt never ends at an empty spot while the player waits elsewhere.
                var goal = _seesPlayer || !_knowsPlayer || Vector3.DistanceSquared(transform.position, _lastKnown) < 4f ? target : _lastKnown;
                if (Vector3.DistanceSquared(goal, target) < 1e-4f) _lastKnown = target;
                // Plan again only when the goal has moved on or the path ran out; a search across the yard is not free.
                if (!agent.hasPath || (_replanTimer <= 0f && Vector3.DistanceSquared(goal, agent.destination) > 2.5f * 2.5f))
                {
                    _replanTimer = 1.5f;
                    agent.SetDestination(goal);
                }
                break;
            case State.Attack:
                if (!_seesPlayer && Time.time - _lastSeen > 1.5f) Enter(State.Hunt);
                else if (!InRange(target)) Enter(State.Hunt);
                break;
            case State.Cover:
                if (_stateTime > 3f || (!agent.hasPath && _seesPlayer && _stateTime > 1.5f)) Enter(_seesPlayer ? State.Attack : State.Hunt);
                break;
        }
    }

    private bool InRange(Vector3 target) => Vector3.DistanceSquared(transform.position, target) <= attackRange * attackRange;

    private void Patrol()
    {
        if (patrolPoints.Length == 0) return;
        if (agent.hasPath) return;
        if (_stateTime < 1.5f) return;
        _patrolIndex = (_patrolIndex + 1) % patrolPoints.Length;
        agent.SetDestination(patrolPoints[_patrolIndex]);
        _stateTime = 0f;
    }

    /// <summary>Told by <see cref="Senses"/> when a noise within <see cref="hearingRadius"/> is made; acted on at the next thought.</summary>
    internal void HearNoise(Vector3 at) => _heardNoise = true;

    private void Hear(FpsPlayer player)
    {
        if (!_heardNoise) return;
        _heardNoise = false;
        _lastKnown = player.transform.position;
        _knowsPlayer = true;
        if (state == State.Patrol) Enter(State.Hunt);
    }

    // Someone who already knows where the player is looks around; a calm guard sees only ahead.
    private bool CanSee(FpsPlayer player) => Sight.CanSee(Eye, transform.forward, player.motor.view.position, viewDistance, viewAngle, alert: _knowsPlayer);

    private Vector3 Eye => transform.position + new Vector3(0, EyeHeight, 0);

    private void Attack(float dt)
    {
        var player = FpsPlayer.Instance;
        if (player is null || player.isDead) return;
        var to = player.transform.position - transform.position;
        to.Y = 0;
        if (to.LengthSquared() > 1e-4f)
        {
            float want = MathF.Atan2(to.X, to.Z);
            var fwd = transform.forward;
            float have = MathF.Atan2(fwd.X, fwd.Z);
            float delta = MathEx.Wrap180((want - have) * MathEx.Rad2Deg);
            float turn = Math.Clamp(delta, -300f * dt, 300f * dt);
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, have + turn * MathEx.Deg2Rad);
        }
        if (Time.time < _nextShot || !_seesPlayer) return;
        _nextShot = Time.time + fireInterval * EnemyDifficulty.Current.Reaction * (0.8f + Rng.value * 0.4f);
        Fire(player);
    }

    private void Fire(FpsPlayer player)
    {
        var muzzle = body[EnemyBody.Part.ForearmR].transform.TransformPoint(EnemyBody.MuzzleOnForearm);
        var head = player.motor.view.position;
        float dist = Vector3.Distance(Eye, head);
        // Accuracy falls with distance, with the player moving, and with this enemy moving.
        var difficulty = EnemyDifficulty.Current;
        float chance = MathEx.Clamp01(accuracy * difficulty.Accuracy) * MathEx.Clamp01(1f - dist / (attackRange * 1.4f));
        if (player.motor.speed > 0.5f) chance *= 0.6f;
        if (agent.velocity.LengthSquared() > 0.25f) chance *= 0.5f;
        bool hit = Rng.value < chance;
        var aim = hit ? head - new Vector3(0, 0.4f, 0) : head + Rng.insideUnitSphere * 1.5f;
        var fx = KitEffects.Current;
        fx.Burst(ParticlePreset.MuzzleFlash, muzzle, aim - muzzle, 4);
        body.Recoil();
        fx.Tracer(muzzle, aim);
        if (GetComponent<AudioSource>() is { } audio) audio.PlayOneShot(KitSounds.Get("enemyGun"), 0.7f);
        KitCaptions.Heard("Enemy fire", muzzle);
        if (hit) player.TakeDamage(shotDamage * difficulty.Damage, Eye);
    }

    private void TryTakeCover()
    {
        _tookCover = true;
        var grid = NavGrid.Current;
        var player = FpsPlayer.Instance;
        if (grid is null || player is null) return;
        var head = player.motor.view.position;
        var (cx, cz) = grid.CellOf(transform.position);
        var world = PhysicsWorld.Get();
        // The nearest cell within 8 m from which the player's head cannot be seen.
        for (int r = 1; r <= (int)(8f / grid.CellSize); r += 2)
            for (int dz = -r; dz <= r; dz += 2)
                for (int dx = -r; dx <= r; dx += 2)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r || !grid.IsWalkable(cx + dx, cz + dz)) continue;
                    var cell = grid.CellCenter(cx + dx, cz + dz);
                    var eye = cell + new Vector3(0, 1.2f, 0);
                    if (!world.Raycast(eye, head - eye, out _, Vector3.Distance(eye, head), KitSetup.SightMask)) continue;
                    if (!agent.SetDestination(cell)) continue;
                    Enter(State.Cover);
                    return;
                }
    }
}
