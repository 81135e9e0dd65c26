using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Bot;

/// <summary>
/// The autoplayer: plays a level through the same input a player gives (movement axes, mouse look, fire, reload, and
/// clicks on the screen's buttons). It knows the level's map; everything else it learns by looking: enemies and
/// pickups only once they are in its line of sight.
/// </summary>
public sealed partial class BotPlayer : IInputProvider
{
    private const float SightRange = 40f, AimTolerance = 2f, MaxTurnDegrees = 14f;
    // Shares of a gun's reach the bot fights from: most of its effective range, and a little past where a gun of
    // pellets starts to lose them.
    private const float CloseIn = 0.9f, PelletCloseIn = 1.5f;

    private readonly BotExplorer _explorer = new();
    private readonly BotClicker _clicker = new();
    private readonly BotEyes _eyes = new();
    private readonly BotTutorial _tutorial = new();
    private readonly List<Cell> _path = new();
    private int _pathIndex;
    private Cell _pathGoal = new(-1, -1);
    private float _repath, _stuckTimer, _goalTimer, _unhitTime, _detourUntil;
    private Enemy? _lastTarget;
    private Vector3 _lastPosition;
    private int _strafe;
    private readonly List<Cell> _approach = new();
    private Cell _approachGoal = new(-1, -1);
    private float _approachRepath;
    // The bot's own idea of what it holds: another provider (the window's real mouse) may release keys first.
    private bool _triggerHeld, _reloadHeld;

    public void Provide(InputState input)
    {
        if (_clicker.Provide(input)) return;
        var ui = UIScript.Instance;
        var world = LevelWorld.Current;
        if (ui is null || ui.IsDestroyed || world?.Player is not { IsDestroyed: false } player) return;
        // The level-clear sound tells a player he is done: he holds his fire from then on.
        if (ui.isLevelCompleted || player.isDead || ui.LevelClear is { enabled: true })
        {
            input.ReleaseAll();
            // Axes hold their last value: let go of the stick too, or the body walks on after the end.
            input.SetAxis("Vertical", 0);
            input.SetAxis("Horizontal", 0);
            _clicker.ClickRewardPanel();
            return;
        }
        if (_clicker.ClickRewardPanel()) return;
        if (_tutorial.ButtonToPress() is { } hint)
        {
            input.ReleaseAll();
            // A button with a key of its own is pressed with that key, as a player holding the mouse for look does.
            if (hint.GetComponent<Commando.Game.Missions.Lessons.SprintKey>() is not null)
                input.Press(LiveSettings.Current.Value.Keys[InputAction.Sprint]);
            else _clicker.Click(hint);
            return;
        }
        if (!ui.IsTimerStarted) return;

        _explorer.Look(world, player);
        _episodes.Look(world, player);
        if (_episodes.Ui(input, _clicker)) return;
        var target = _eyes.Nearest(player, world.EnemyTag, SightRange);
        if (_episodes.Stealth) { target = null; _eyes.LastKnown = null; } // sneaking: no fights, no chasing
        // Sneaking is done crouched: a guard hears a walking man's steps.
        var crouch = LiveSettings.Current.Value.Keys[InputAction.Crouch];
        if (_episodes.Stealth) input.Press(crouch); else input.Release(crouch);
        var gun = player.weapons.current;
        bool dry = gun.ammo + gun.reserve == 0;
        // A target that cannot be hit from here for a while (in line of sight but not of fire): move on and come
        // back at it from another side.
        _unhitTime = target is not null && target == _lastTarget && !player.weapons.aimingAtEnemy ? _unhitTime + Time.unscaledDeltaTime
            : 0f;
        _lastTarget = target;
        if (_unhitTime > 3f) _detourUntil = Time.unscaledTime + 4f;
        bool detour = Time.unscaledTime < _detourUntil;
        if (_explorer.InCover) Travel(input, world, player);
        else if (target is not null && !dry && !detour) { if (!ShootDrumBy(input, player, target)) Fight(input, world, player,
            target); DodgeCannon(input); }
        else if (!dry && !detour && TankInSight(player) is { } tank) FightTank(input, player, tank);
        else if (dry || !ShootAlarm(input, player)) Travel(input, world, player);
    }

    private void Fight(InputState input, LevelWorld world, FpsPlayer player, Enemy enemy)
    {
        var aimPoint = _eyes.AimPoint;
        var (yawError, pitchError) = Errors(player, aimPoint);
        Turn(input, player, yawError, pitchError);
        var weapons = player.weapons;
        var stats = weapons.current.stats;
        float distance = Vector3.Distance(player.motor.view.position, aimPoint);
        // A player knows his gun: out of its reach he closes in, still facing the enemy, and a gun of pellets is
        // taken to where most of them land. Only on an enemy he could hit: one seen over a wall is left to the
        // detour, or closing in and going round would undo each other.
        float wanted = stats.Pellets > 1 ? stats.FalloffStart * PelletCloseIn : stats.EffectiveRange * CloseIn;
        if (distance > wanted && weapons.aimingAtEnemy) Approach(input, world, player, enemy.transform.position);
        else { input.SetAxis("Vertical", 0); input.SetAxis("Horizontal", 0); }
        // Out of reach altogether he runs in: a running man is hard to hit.
        var sprint = LiveSettings.Current.Value.Keys[InputAction.Sprint];
        if (distance > stats.EffectiveRange && !_episodes.Stealth) input.Press(sprint); else input.Release(sprint);
        bool aimed = MathF.Abs(yawError) < AimTolerance && MathF.Abs(pitchError) < AimTolerance * 2 && weapons.aimingAtEnemy
            && distance <= stats.EffectiveRange;
        PullTrigger(input, weapons, aimed);
    }

    /// <summary>Walks along the walkable ground toward <paramref name="point"/> without turning away from it: the stick is pushed in the
    /// direction of the next cell, seen from where the view faces.</summary>
    private void Approach(InputState input, LevelWorld world, FpsPlayer player, Vector3 point)
    {
        var here = world.Level.CellOf(player.transform.position);
        var goal = world.Level.CellOf(point);
        _approachRepath -= Time.unscaledDeltaTime;
        if (_approachRepath <= 0f || goal != _approachGoal)
        {
            world.Grid.Path(here, goal, _approach, _episodes.Avoid);
            _approachGoal = goal;
            _approachRepath = 0.5f;
        }
        var next = _approach.Count > 1 ? world.Level.WorldOf(_approach[1]) : point;
        if (_approach.Count > 2 && Vector3.DistanceSquared(next, player.transform.position) < 0.25f)
            next = world.Level.WorldOf(_approach[2]);
        var to = next - player.transform.position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-4f) { input.SetAxis("Vertical", 0); input.SetAxis("Horizontal", 0); return; }
        to = Vector3.Normalize(to);
        float yaw = player.motor.yaw * MathEx.Deg2Rad;
        // The motor's forward is +Z turned by the yaw, its right is -X turned by it.
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(-MathF.Cos(yaw), 0, MathF.Sin(yaw));
        input.SetAxis("Vertical", Vector3.Dot(to, forward));
        input.SetAxis("Horizontal", Vector3.Dot(to, right));
    }

    /// <summary>Fires while aimed and reloads an empty magazine.</summary>
    private void PullTrigger(InputState input, WeaponManager weapons, bool aimed)
    {
        // A semi-automatic gun fires once per press: tap the button, as a player would.
        bool tap = !weapons.current.stats.Automatic && _triggerHeld;
        _triggerHeld = aimed && !tap;
        // The player's own keys, as a person with those settings would press them.
        var keys = LiveSettings.Current.Value.Keys;
        if (_triggerHeld) input.Press(keys[InputAction.Fire]);
        else input.Release(keys[InputAction.Fire]);
        if (weapons.current.ammo == 0 && !weapons.isReloading && !_reloadHeld)
            { input.Press(keys[InputAction.Reload]); _reloadHeld = true; }
        else { input.Release(keys[InputAction.Reload]); _reloadHeld = false; }
    }

    /// <summary>Degrees to turn right (yaw) and down (pitch) to look at a point.</summary>
    private static (float Yaw, float Pitch) Errors(FpsPlayer player, Vector3 point)
    {
        var motor = player.motor;
        var d = point - motor.view.position;
        float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        float pitchDown = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathEx.Rad2Deg;
        return (MathEx.Wrap180(yaw - motor.yaw), pitchDown - motor.pitch);
    }

    /// <summary>Moves the mouse: the kit turns by the axis times its sensitivity, yaw and pitch both against the axis.</summary>
    private static void Turn(InputState input, FpsPlayer player, float yawError, float pitchError)
    {
        float k = player.motor.mouseSensitivity;
        input.SetAxis("Mouse X", -Math.Clamp(yawError, -MaxTurnDegrees, MaxTurnDegrees) / k);
        input.SetAxis("Mouse Y", -Math.Clamp(pitchError, -MaxTurnDegrees, MaxTurnDegrees) / k);
    }
}
