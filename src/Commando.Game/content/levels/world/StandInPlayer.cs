using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels.World;

/// <summary>
/// The player of a level built from a file while the kit's player is not in the build: walks the grid from the input
/// axes, turns with the mouse, fires hit-scan shots from the view centre, reloads, takes damage and dies with a fade.
/// </summary>
public sealed class StandInPlayer : Fighter
{
    public const float EyeHeight = 1.6f, WalkSpeed = 4.5f, TurnPerAxis = 3f;

    /// <summary>Yaw in degrees, 0 looking along +Z; pitch in degrees, up positive.</summary>
    public float yaw, pitch;
    public int magazine = 30, ammo = 30;
    public float damage = 34f, fireInterval = 0.12f, reloadSeconds = 1.6f;
    /// <summary>Raised by the level controller near the end; the final kill then plays in slow motion.</summary>
    public bool lastEnemy;
    public bool headshotFlag;

    private float _cooldown, _reload, _deathFade = -1, _slowMotion;
    private Camera? _camera;

    public Vector3 Eye => transform.position + new Vector3(0, EyeHeight, 0);
    public Vector3 Forward => Direction(yaw, pitch);

    public static Vector3 Direction(float yawDeg, float pitchDeg)
    {
        float y = yawDeg * MathEx.Deg2Rad, p = pitchDeg * MathEx.Deg2Rad;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
    }

    public override void Start()
    {
        _camera = GetComponentInChildren<Camera>();
        // The gun carried in: entry "SelectedCar" + 1 of the weapon list (entry 0 is the knife).
        int gun = Prefs.GetInt("SelectedCar", 0);
        (damage, fireInterval, magazine) = GunStats.Of(gun);
        ammo = magazine;
    }

    public override void Update()
    {
        if (_slowMotion > 0)
        {
            _slowMotion -= Time.unscaledDeltaTime;
            if (_slowMotion <= 0 && Time.timeScale > 0) Time.timeScale = 1;
        }
        if (Dead) { DeathFade(); return; }
        var world = LevelWorld.Current;
        if (world is null) return;
        float dt = Time.deltaTime;
        if (dt <= 0) return;

        yaw = MathEx.Wrap360(yaw + Input.GetAxis("Mouse X") * TurnPerAxis);
        pitch = Math.Clamp(pitch + Input.GetAxis("Mouse Y") * TurnPerAxis, -60f, 60f);
        Walk(world, dt);
        if (_camera is not null) _camera.transform.localRotation = MathEx.FromEuler(-pitch, 0, 0);
        transform.localRotation = MathEx.FromEuler(0, yaw, 0);

        _cooldown -= dt;
        if (_reload > 0)
        {
            _reload -= dt;
            if (_reload <= 0) ammo = magazine;
            return;
        }
        if (Input.GetKeyDown(KeyCode.R) && ammo < magazine) { _reload = reloadSeconds; return; }
        bool trigger = Input.GetMouseButton(0) || AutoFire(world);
        if (trigger && _cooldown <= 0) Fire(world);
    }

    private void Walk(LevelWorld world, float dt)
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (h == 0 && v == 0) return;
        var fwd = Direction(yaw, 0);
        var right = new Vector3(-fwd.Z, 0, fwd.X); // right is −X when looking along +Z
        var move = fwd * v + right * h;
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        move *= WalkSpeed * (Input.GetKey(KeyCode.LeftShift) ? 1.5f : 1f) * dt;
        var p = transform.position;
        // Slide along walls: each axis on its own.
        if (world.Free(p + new Vector3(move.X, 0, 0), BodyRadius)) p.X += move.X;
        if (world.Free(p + new Vector3(0, 0, move.Z), BodyRadius)) p.Z += move.Z;
        transform.position = p;
    }

    /// <summary>The kit fires by itself while an enemy is under the crosshair, except where the level forbids it.</summary>
    private bool AutoFire(LevelWorld world)
    {
        if (KitHooks.Current.AutoFireAllowed?.Invoke() != true) return false;
        return Aimed(world, out _, out _) is not null;
    }

    /// <summary>The enemy under the crosshair, with the distance and whether the head is in line.</summary>
    public StandInEnemy? Aimed(LevelWorld world, out float distance, out bool head)
    {
        var eye = Eye;
        var dir = Forward;
        float free = world.SightDistance(eye, eye + dir * 80f);
        StandInEnemy? best = null;
        distance = free;
        head = false;
        var all = StandInEnemy.All;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Hit(eye, dir, out bool h) is { } t && t < distance) { best = all[i]; distance = t; head = h; }
        }
        return best;
    }

    private void Fire(LevelWorld world)
    {
        if (ammo <= 0) { _reload = reloadSeconds; return; }
        ammo--;
        _cooldown = fireInterval;
        GetComponent<AudioSource>()?.Play();
        var target = Aimed(world, out _, out bool head);
        if (target is null) return;
        bool killed = target.TakeDamage(head ? damage * 2.5f : damage, this);
        if (killed && head)
        {
            headshotFlag = true;
            Prefs.SetInt("Gold", Prefs.GetInt("Gold", 0) + 1);
            var hooks = KitHooks.Current;
            hooks.Headshot?.Invoke();
            if (hooks.HeadshotPopup?.Invoke() is { } popup) Destroy(Instantiate(popup.Template, popup.Parent), 1.2f);
        }
        if (killed && lastEnemy && StandInEnemy.LivingCount == 0)
        {
            // The final kill in slow motion, a short beat in real time.
            Time.timeScale = 0.3f;
            _slowMotion = 1.2f;
        }
    }

    public void TakeDamage(float amount)
    {
        if (Dead) return;
        health -= amount;
        if (Dead) _deathFade = 0;
    }

    private void DeathFade()
    {
        if (_deathFade < 0) return;
        _deathFade += Time.deltaTime;
        if (_deathFade < 2f) return;
        _deathFade = -1;
        KitHooks.Current.PlayerDeathFadeEnded?.Invoke();
    }
}
