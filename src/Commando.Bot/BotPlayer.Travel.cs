using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;
using Commando.Kit;

namespace Commando.Bot;

public sealed partial class BotPlayer
{
    /// <summary>Walks toward what the objective needs next, or the nearest part of the map not yet seen.</summary>
    private void Travel(InputState input, LevelWorld world, FpsPlayer player)
    {
        var keys = LiveSettings.Current.Value.Keys;
        input.Release(keys[InputAction.Fire]);
        input.Release(keys[InputAction.Reload]);
        input.Release(keys[InputAction.Sprint]);
        _triggerHeld = _reloadHeld = false;
        var here = world.Level.CellOf(player.transform.position);
        var goal = _episodes.Goal(world, player, here) ?? _explorer.NextGoal(world, player, here, _eyes);
        if (goal is not { } g) { input.SetAxis("Vertical", 0); return; }

        _repath -= Time.unscaledDeltaTime;
        // Too long on one goal without getting there: walk off toward another.
        _goalTimer = g == _pathGoal ? _goalTimer + Time.unscaledDeltaTime : 0f;
        if (_goalTimer > 8f)
        {
            _explorer.GiveUp(g, _eyes);
            _goalTimer = 0f;
        }
        if (g != _pathGoal || _repath <= 0 || _pathIndex >= _path.Count)
        {
            world.Grid.Path(here, g, _path, _episodes.Avoid);
            _pathIndex = 1;
            _pathGoal = g;
            _repath = 1f;
            // No safe way past the beams: give that goal up rather than walk straight at it.
            if (_path.Count == 0 && _episodes.Avoid is not null && here != g)
            {
                _explorer.GiveUp(g, _eyes);
                input.SetAxis("Vertical", 0);
                return;
            }
        }
        var next = _pathIndex < _path.Count ? world.Level.WorldOf(_path[_pathIndex]) : world.Level.WorldOf(g) + _explorer.GoalOffset;
        var flat = next - player.transform.position;
        flat.Y = 0;
        if (flat.Length() < 0.5f && _pathIndex < _path.Count) _pathIndex++;

        var (yawError, _) = Errors(player, next + new Vector3(0, player.motor.view.localPosition.Y, 0));
        Turn(input, player, yawError, WalkPitch - player.motor.pitch);
        input.SetAxis("Vertical", MathF.Abs(yawError) < 35f ? 1f : 0.2f);

        // Unstick: a short sidestep when the body has not moved for a while.
        _stuckTimer += Time.unscaledDeltaTime;
        if (_stuckTimer > 1.2f)
        {
            bool stuck = Vector3.Distance(_lastPosition, player.transform.position) < 0.3f;
            _lastPosition = player.transform.position;
            _stuckTimer = 0;
            _strafe = stuck ? (_strafe == 1 ? -1 : 1) * 20 : Math.Max(0, Math.Abs(_strafe) - 1) * Math.Sign(_strafe);
        }
        input.SetAxis("Horizontal", _strafe != 0 ? Math.Sign(_strafe) : 0);
        if (_strafe != 0) _strafe -= Math.Sign(_strafe);
    }
}
