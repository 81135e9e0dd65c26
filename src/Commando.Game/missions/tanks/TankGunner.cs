using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// The tank's crew: while the player is in sight of the turret it swings the turret round to them and fires the
/// cannon every few seconds once the barrel is on target. A shell lands through the kit's player damage, more
/// surely on a player standing still. Falls silent when the tank is destroyed. The crew looks out on the soldiers'
/// schedule (<see cref="ThinkSchedule"/>), not every frame; the turret turns every frame.
/// </summary>
public sealed class TankGunner : Component
{
    public GameObject? turret;
    /// <summary>The mouth of the barrel, outside the hull, where sight and shells start.</summary>
    public GameObject? muzzle;
    public float sightRange = 45f;
    /// <summary>Degrees a second the turret turns.</summary>
    public float turnSpeed = 40f;
    public float fireInterval = 4f;
    public float shellDamage = 10f;
    /// <summary>Chance a shell finds a player standing still; halved when they move.</summary>
    public float accuracy = 0.7f;

    /// <summary>The engine's rumble, silenced with the tank.</summary>
    public AudioSource? engine;

    private TankScript? _tank;
    private float _nextShot;
    private bool _silenced;
    private float _lookTimer;
    private AudioClip? _cannon;

    /// <summary>True while the crew has the player in sight.</summary>
    public bool seesPlayer { get; private set; }

    public override void Start()
    {
        _tank = GetComponent<TankScript>();
        _nextShot = Time.time + fireInterval;
        // The cannon's sound is made once a process, as the level starts, not at the first shot in play.
        _cannon = TankSounds.Cannon;
    }

    public override void Update()
    {
        if (_tank is { destroyed: true })
        {
            if (!_silenced && engine is not null) engine.enabled = false;
            _silenced = true;
            seesPlayer = false;
            return;
        }
        var player = FpsPlayer.Instance;
        if (player is null || player.isDead || turret is null || muzzle is null) { seesPlayer = false; return; }
        var head = player.motor.view.position;
        var eye = muzzle.transform.position;
        _lookTimer -= Time.deltaTime;
        if (_lookTimer <= 0f)
        {
            _lookTimer += ThinkSchedule.Seconds;
            bool saw = seesPlayer;
            seesPlayer = Sight.Clear(eye, head, sightRange);
            // A crew that has just spotted the player needs a moment to lay the gun.
            if (seesPlayer && !saw) _nextShot = MathF.Max(_nextShot, Time.time + fireInterval * 0.5f);
        }
        if (!seesPlayer) return;

        float aimError = TurnTurret(head);
        if (Time.time < _nextShot || MathF.Abs(aimError) > 4f) return;
        _nextShot = Time.time + fireInterval * (0.85f + Rng.value * 0.3f);
        Fire(player, eye, head);
    }

    /// <summary>Turns the turret about the hull's up axis toward a point; returns the degrees still to turn.</summary>
    private float TurnTurret(Vector3 target)
    {
        var t = turret!.transform;
        var d = target - t.position;
        float want = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        var fwd = t.forward;
        float have = MathF.Atan2(fwd.X, fwd.Z) * MathEx.Rad2Deg;
        float delta = MathEx.Wrap180(want - have);
        float step = Math.Clamp(delta, -turnSpeed * Time.deltaTime, turnSpeed * Time.deltaTime);
        t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * MathEx.Deg2Rad) * t.rotation;
        return delta - step;
    }

    private void Fire(FpsPlayer player, Vector3 from, Vector3 head)
    {
        float chance = accuracy * (player.motor.speed > 0.5f ? 0.5f : 1f);
        bool hit = Rng.value < chance;
        var impact = hit ? head - new Vector3(0, 0.6f, 0) : head + Rng.insideUnitSphere * 3f - new Vector3(0, 1f, 0);
        var fx = KitEffects.Current;
        fx.Burst(ParticlePreset.MuzzleFlash, from, impact - from, 10);
        fx.Burst(ParticlePreset.Smoke, from, impact - from, 8);
        fx.Tracer(from, impact);
        fx.Burst(ParticlePreset.Explosion, impact, Vector3.UnitY, 14);
        fx.Burst(ParticlePreset.Dust, impact, Vector3.UnitY, 10);
        GetComponent<AudioSource>()?.PlayOneShot(_cannon ?? TankSounds.Cannon, 0.8f);
        if (hit) player.TakeDamage(shellDamage, from);
    }
}
