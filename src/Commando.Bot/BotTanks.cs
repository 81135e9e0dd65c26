using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Bot;

/// <summary>
/// The bot against tanks: a tank it can see is a target like a soldier. It aims at the hull, keeps firing and keeps
/// stepping from side to side while the turret has it in view, so the cannon misses more often; and it remembers
/// where it saw a tank, so it goes back for one it had to leave. Hurt under the gun, it ducks out of the turret's
/// sight for a few seconds first.
/// </summary>
public sealed partial class BotPlayer
{
    private const float TankSightRange = 50f;
    private readonly List<GameObject> _tanks = new();
    private int _tankLook;
    private GameObject? _tankInSight;
    private const float LowHealth = 40f;
    private float _dodgeTimer, _offTankTime, _nextCover;
    private int _dodgeSide = 1;

    /// <summary>A living tank in clear view, looked for a few times a second; null when none.</summary>
    private GameObject? TankInSight(FpsPlayer player)
    {
        if (--_tankLook > 0) return _tankInSight is { IsDestroyed: false } t && Alive(t) ? t : null;
        _tankLook = 6;
        _tankInSight = null;
        GameObject.FindGameObjectsWithTag(KitSetup.Tank, _tanks);
        var eye = player.motor.view.position;
        float best = TankSightRange;
        foreach (var tank in _tanks)
        {
            if (!Alive(tank)) continue;
            var hull = HullOf(tank);
            float d = Vector3.Distance(eye, hull);
            if (d >= best || !Sees(eye, hull, tank)) continue;
            best = d;
            _tankInSight = tank;
        }
        if (_tankInSight is not null) _explorer.SawTank(_tankInSight);
        return _tankInSight;
    }

    /// <summary>
    /// Side steps while a turret is laid on us (a player sees the barrel swing round): a moving target is harder to
    /// hit. Leaves the sideways axis alone otherwise.
    /// </summary>
    private void DodgeCannon(InputState input)
    {
        bool underFire = false;
        GameObject.FindGameObjectsWithTag(KitSetup.Tank, _tanks);
        foreach (var tank in _tanks)
            if (!tank.IsDestroyed && tank.GetComponent<TankGunner>() is { seesPlayer: true }) underFire = true;
        if (!underFire) return;
        _dodgeTimer -= Time.unscaledDeltaTime;
        if (_dodgeTimer <= 0) { _dodgeTimer = 1.2f; _dodgeSide = -_dodgeSide; }
        input.SetAxis("Horizontal", _dodgeSide);
    }

    private static bool Alive(GameObject tank) => tank.GetComponent<TankScript>() is { destroyed: false };

    /// <summary>The middle of the hull, where a shot cannot miss the tank.</summary>
    private static Vector3 HullOf(GameObject tank) => tank.transform.position + new Vector3(0, 1.1f, 0);

    /// <summary>True when the first thing a line from the eye meets is the tank itself.</summary>
    private static bool Sees(Vector3 eye, Vector3 point, GameObject tank) =>
        !Physics.Linecast(eye, point, out var hit, KitSetup.SightMask) || hit.collider.transform.Root.gameObject == tank;

    private void FightTank(InputState input, FpsPlayer player, GameObject tank)
    {
        // Hurt and under the gun: break its line of sight for a while, then come back at it.
        if (player.health < LowHealth && tank.GetComponent<TankGunner>() is { seesPlayer: true, muzzle: { } muzzle }
            && Time.unscaledTime > _nextCover && LevelWorld.Current is { } world
            && _explorer.SeekCover(world, world.Level.CellOf(player.transform.position), muzzle.transform.position, 4f))
        {
            _nextCover = Time.unscaledTime + 12f;
            return;
        }
        var (yawError, pitchError) = Errors(player, HullOf(tank));
        Turn(input, player, yawError, pitchError);
        input.SetAxis("Vertical", 0);
        input.SetAxis("Horizontal", 0);
        DodgeCannon(input);

        var weapons = player.weapons;
        var view = player.motor.view;
        bool onTank = Physics.Raycast(view.position, view.forward, out var hit, TankSightRange, KitSetup.ShotMask)
            && hit.collider.transform.Root.gameObject == tank;
        // A tank in view that no shot can reach from here (a wall edge in the way): go round and come back at it.
        _offTankTime = onTank ? 0f : _offTankTime + Time.unscaledDeltaTime;
        if (_offTankTime > 3f) { _detourUntil = Time.unscaledTime + 4f; _offTankTime = 0f; }
        PullTrigger(input, weapons, onTank);
    }
}
