using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The player's weapons: the list of the catalogue (knife at entry 0, gun i at entry i + 1), switching with the number
/// keys and the wheel among carried weapons, semi and automatic fire on Mouse0, reload on R, spread, recoil, pellets,
/// the knife's melee, and automatic fire while the crosshair rests on an enemy. Hits are rays from the view centre.
/// </summary>
public sealed partial class WeaponManager : Component
{
    private Weapon[] _weapons = [];
    private float _nextShotTime;
    private float _reloadEndTime = -1f;
    private bool _triggerWasDown;

    /// <summary>The player's camera; shots leave from its centre.</summary>
    public Camera view { get; internal set; } = null!;
    /// <summary>The weapon list, by entry.</summary>
    public IReadOnlyList<Weapon> weapons => _weapons;
    /// <summary>The entry in hand.</summary>
    public int currentEntry { get; private set; }
    public Weapon current => _weapons[currentEntry];
    public bool isReloading => _reloadEndTime >= 0f;
    /// <summary>True while the centre of the view rests on a live enemy (the crosshair turns red).</summary>
    public bool aimingAtEnemy { get; private set; }
    /// <summary>Metres to the enemy under the crosshair (infinite when none).</summary>
    public float aimDistance { get; private set; } = float.PositiveInfinity;
    /// <summary>True while an enemy under the crosshair is within the effective range of the gun in hand: only then does the gun fire by
    /// itself.</summary>
    public bool enemyInReach => aimingAtEnemy && aimDistance <= current.stats.EffectiveRange;
    /// <summary>Scaled time of the last hit on an enemy (the HUD's hit marker).</summary>
    public float lastHitTime { get; private set; } = -100f;
    /// <summary>Shots fired so far (tests and the bot read it).</summary>
    public int shotsFired { get; private set; }
    /// <summary>Shots of those that struck an enemy (a shotgun blast counts once).</summary>
    public int shotsHit { get; private set; }

    /// <summary>Scaled time and place of the last gunshot (enemies hear it); the knife makes no noise.</summary>
    public float lastShotTime { get; private set; } = -100f;
    public Vector3 lastShotPosition { get; private set; }

    /// <summary>Makes the weapon list under the view and takes up entry "SelectedCar" + 1, marked as carried.</summary>
    public void BuildWeapons()
    {
        _weapons = new Weapon[WeaponCatalogue.EntryCount];
        for (int e = 0; e < _weapons.Length; e++)
        {
            var go = new GameObject(WeaponCatalogue.Entry(e).Name) { layer = KitSetup.PlayerLayer };
            go.transform.SetParent(view.transform, false);
            go.transform.localPosition = HoldPosition;
            var w = go.AddComponent<Weapon>();
            w.entry = e;
            w.stats = WeaponCatalogue.Entry(e);
            w.Refill();
            ViewModel.Build(e - 1, go);
            go.SetActive(false);
            _weapons[e] = w;
        }
        _weapons[0].carried = true;
        int start = WeaponCatalogue.EntryForGun(Prefs.GetInt("SelectedCar", 0));
        _weapons[start].carried = true;
        Equip(start);
    }

    /// <summary>Puts entry <paramref name="entry"/> in hand when it is carried; false otherwise.</summary>
    public bool Equip(int entry)
    {
        if (entry < 0 || entry >= _weapons.Length || !_weapons[entry].carried) return false;
        if (_weapons.Length > 0) _weapons[currentEntry].gameObject.SetActive(false);
        currentEntry = entry;
        _weapons[entry].gameObject.SetActive(true);
        _reloadEndTime = -1f;
        _nextShotTime = MathF.Max(_nextShotTime, Time.time + 0.25f);
        ResetSway();
        return true;
    }

    public override void Update()
    {
        var player = GetComponent<FpsPlayer>();
        if (player is null || player.isDead || !player.motor.canMove || Time.deltaTime <= 0f) return;
        HandleSwitching();
        if (isReloading && Time.time >= _reloadEndTime) { current.Reload(); _reloadEndTime = -1f; }
        if (Input.GetActionDown(InputAction.Reload)) StartReload();

        UpdateAim();
        // A press that began on a HUD control belongs to the UI, not the trigger.
        bool consumed = Runtime.Require().UI.PointerPressConsumed;
        bool held = Input.GetAction(InputAction.Fire) && !consumed;
        // A click shorter than a frame is pressed and released before this frame reads it: it is not held, but it
        // still pulls the trigger once.
        bool pressed = !consumed && (Input.GetActionDown(InputAction.Fire) || (held && !_triggerWasDown));
        _triggerWasDown = held;
        bool wants = pressed || (current.stats.Automatic && held);
        if (!wants && enemyInReach && (KitHooks.Current.AutoFireAllowed?.Invoke() ?? true)) wants = true;
        if (wants) TryFire();
        UpdateSway(player.motor);
    }

    private void HandleSwitching()
    {
        for (int e = 0; e < _weapons.Length && e < 8; e++)
            if (Input.GetActionDown(InputAction.Weapon1 + e)) { Equip(e); return; }
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (Input.GetActionDown(InputAction.NextWeapon)) wheel = 1f;
        else if (Input.GetActionDown(InputAction.PreviousWeapon)) wheel = -1f;
        if (wheel == 0f) return;
        int step = wheel > 0 ? 1 : -1;
        for (int i = 1; i < _weapons.Length; i++)
        {
            int e = ((currentEntry + step * i) % _weapons.Length + _weapons.Length) % _weapons.Length;
            if (_weapons[e].carried) { Equip(e); return; }
        }
    }

    private void UpdateAim()
    {
        var t = view.transform;
        aimingAtEnemy = PhysicsWorld.Get().Raycast(t.position, t.forward, out var hit, float.PositiveInfinity, KitSetup.ShotMask,
            gameObject)
            && hit.collider.gameObject.layer == KitSetup.NpcLayer;
        aimDistance = aimingAtEnemy ? hit.distance : float.PositiveInfinity;
    }

    /// <summary>Starts a reload when the magazine is not full and rounds are left.</summary>
    public void StartReload()
    {
        var w = current;
        if (isReloading || w.stats.IsMelee || w.ammo >= w.stats.Magazine || w.reserve <= 0) return;
        _reloadEndTime = Time.time + w.stats.ReloadSeconds;
        PlaySound("reload");
    }

    /// <summary>Fires the weapon in hand if its rate, ammunition and reload allow; true when a shot left.</summary>
    public bool TryFire()
    {
        var w = current;
        if (isReloading || Time.time < _nextShotTime) return false;
        if (!w.stats.IsMelee && w.ammo <= 0)
        {
            _nextShotTime = Time.time + 0.3f;
            if (w.reserve > 0) StartReload(); else PlaySound("empty");
            return false;
        }
        _nextShotTime = Time.time + w.stats.SecondsPerShot;
        if (!w.stats.IsMelee) w.ammo--;
        shotsFired++;
        KitHooks.Current.ShotFired?.Invoke(w.entry);
        Shoot(w);
        return true;
    }

    private void Shoot(Weapon w)
    {
        var t = view.transform;
        var origin = t.position;
        var stats = w.stats;
        var world = PhysicsWorld.Get();
        var viewModel = w.GetComponent<ViewModel>();
        var muzzle = viewModel is not null ? viewModel.muzzle.position : w.transform.TransformPoint(GunModel.Muzzle(w.gunIndex));
        bool hitEnemy = false;
        // A pellet pattern keeps its cone; a single bullet lands in a cone that widens with each shot of a burst.
        float spread = stats.Pellets > 1 ? stats.Spread : BurstSpread(stats);
        for (int p = 0; p < stats.Pellets; p++)
        {
            var dir = SpreadDirection(t, spread);
            if (world.Raycast(origin, dir, out var hit, stats.Range, KitSetup.ShotMask, gameObject))
            {
                hitEnemy |= WeaponHits.Apply(hit, stats.DamageAt(hit.distance), dir, stats.IsMelee);
                if (!stats.IsMelee) KitEffects.Current.Tracer(muzzle, hit.point);
            }
            else if (!stats.IsMelee) KitEffects.Current.Tracer(muzzle, origin + dir * MathF.Min(stats.Range, 60f));
        }
        if (hitEnemy) { lastHitTime = Time.time; shotsHit++; }
        if (stats.IsMelee) PlaySound("knife");
        else
        {
            // Sparks at the muzzle beside the view model's own flash, sized for a gun half a metre from the eye.
            KitEffects.Current.Burst(ParticlePreset.MuzzleFlash, muzzle, t.forward, 6, ViewModel.SparkScale);
            viewModel?.Fire();
            PlaySound(GunSoundNames[w.gunIndex]);
            Kick(stats.Recoil);
            lastShotTime = Time.time;
            // The soldiers' senses hear it from here (Senses), along the ground (NoiseField).
            lastShotPosition = origin;
        }
    }

    private static readonly string[] GunSoundNames = ["gun0", "gun1", "gun2", "gun3", "gun4", "gun5", "gun6"];

    private static Vector3 SpreadDirection(Transform view, float spreadDegrees)
    {
        if (spreadDegrees <= 0f) return view.forward;
        float angle = MathF.Sqrt(Rng.value) * spreadDegrees * MathEx.Deg2Rad;
        float around = Rng.value * MathF.Tau;
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        return Vector3.Normalize(view.TransformDirection(local));
    }

    private void PlaySound(string name)
    {
        if (view.GetComponent<AudioSource>() is { } source) source.PlayOneShot(KitSounds.Get(name));
    }
}
