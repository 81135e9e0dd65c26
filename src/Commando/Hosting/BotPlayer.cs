/*
 * Turns what the bot sees into one frame of player input. Provide first lets the clicker act, then
 * stops unless a level is running with a live player, then updates the explorer and picks a
 * target. A visible enemy leads to Fight, which steers through Errors and Turn and works fire and
 * reload; otherwise Travel moves the bot. The target is chosen afresh on each such frame.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Play;

namespace Commando.Hosting;

/// <summary>
/// The autoplayer: plays a level through the same input a player gives (movement axes, mouse look, fire, reload, and
/// clicks on the screen's buttons). It knows the level's map; everything else it learns by looking: enemies and
/// pickups only once they are in its line of sight.
/// </summary>
public sealed partial class BotPlayer : IInputProvider
{
    private const float SightRange = 40f, AimTolerance = 2.2f, MaxTurnAxis = 6f;

    private readonly BotExplorer _explorer = new();
    private readonly BotClicker _clicker = new();
    private StandInEnemy? _target;
    private List<Cell> _path = new();
    private int _pathIndex;
    private Cell _pathGoal = new(-1, -1);
    private float _repath, _stuckTimer;
    private Vector3 _lastPosition;
    private int _strafe;

    public void Provide(InputState input)
    {
        if (_clicker.Provide(input)) return;
        var ui = UIScript.Instance;
        var world = LevelWorld.Current;
        if (ui is null || ui.IsDestroyed || world?.PlayerBody?.GetComponent<StandInPlayer>() is not { } player) return;
        // Pressed keys last until released, so the end of a level or a death must let go of them
        // here, or fire pressed by Fight would stay down.
        if (ui.isLevelCompleted || player.Dead)
        {
            input.ReleaseAll();
            return;
        }
        if (_clicker.ClickRewardPanel()) return;
        if (!ui.IsTimerStarted) return;

        _explorer.Look(world, player);
        _target = Visible(world, player);
        if (_target is not null) Fight(input, world, player, _target);
        else Travel(input, world, player);
    }

    /// <summary>The nearest living enemy in plain sight.</summary>
    private static StandInEnemy? Visible(LevelWorld world, StandInPlayer player)
    {
        StandInEnemy? best = null;
        float bestDistance = SightRange;
        foreach (var e in StandInEnemy.All) // List<T>'s struct enumerator: no allocation
        {
            float d = Vector3.Distance(e.transform.position, player.transform.position);
            // Distance is tested first, so the sight check runs only for an enemy nearer than the
            // best so far; one exactly 40 away is already out of range.
            if (d < bestDistance && world.CanSee(player.Eye, e.Eye)) { best = e; bestDistance = d; }
        }
        return best;
    }

    private void Fight(InputState input, LevelWorld world, StandInPlayer player, StandInEnemy enemy)
    {
        var aimPoint = enemy.transform.position + new Vector3(0, 1.3f, 0);
        var (yawError, pitchError) = Errors(player, aimPoint);
        Turn(input, yawError, pitchError);
        input.SetAxis("Vertical", 0);
        input.SetAxis("Horizontal", 0);
        // Uses the errors from before this frame's turn: yaw within 2.2 degrees, pitch within 4.4,
        // and only then is Aimed asked for a hit.
        bool aimed = MathF.Abs(yawError) < AimTolerance && MathF.Abs(pitchError) < AimTolerance * 2 && player.Aimed(world, out _, out _) is not null;
        if (aimed) input.Press(KeyCode.Mouse0);
        else input.Release(KeyCode.Mouse0);
        // While the magazine is empty, R goes down on one frame and up on the next, so each press
        // is a new one.
        if (player.ammo == 0 && !input.Held(KeyCode.R)) input.Press(KeyCode.R);
        else input.Release(KeyCode.R);
    }

    private static (float Yaw, float Pitch) Errors(StandInPlayer player, Vector3 point)
    {
        var d = point - player.Eye;
        float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        float pitch = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathEx.Rad2Deg;
        // Wrapping gives the short way round: facing 170 with the point at -170, -340 becomes 20.
        // Pitch needs none, as its Atan2 stays within -90 to 90.
        return (MathEx.Wrap180(yaw - player.yaw), pitch - player.pitch);
    }

    private static void Turn(InputState input, float yawError, float pitchError)
    {
        // The division asks for the whole error in one frame; the clamp limits that to 6 axis
        // units, so a large turn is spread over several frames.
        input.SetAxis("Mouse X", Math.Clamp(yawError / StandInPlayer.TurnPerAxis, -MaxTurnAxis, MaxTurnAxis));
        input.SetAxis("Mouse Y", Math.Clamp(pitchError / StandInPlayer.TurnPerAxis, -MaxTurnAxis, MaxTurnAxis));
    }
}
