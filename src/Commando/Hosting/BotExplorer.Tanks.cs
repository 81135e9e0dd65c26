using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;

namespace Commando.Hosting;

/// <summary>
/// The explorer's part for the tank base: tanks it has seen and not yet destroyed are places to go back to, and once
/// its part of the base is looked over it takes the helicopter on to the next.
/// </summary>
public sealed partial class BotExplorer
{
    private readonly List<GameObject> _tanksSeen = new();

    /// <summary>Remembers a tank the bot has seen.</summary>
    public void SawTank(GameObject tank)
    {
        if (!_tanksSeen.Contains(tank)) _tanksSeen.Add(tank);
    }

    /// <summary>The cell nearest a tank seen earlier that still stands, or null.</summary>
    private Cell? TankGoal(LevelWorld world, Cell here)
    {
        _tanksSeen.RemoveAll(t => t.IsDestroyed || t.GetComponent<TankScript>() is not { destroyed: false });
        foreach (var tank in _tanksSeen)
        {
            var cell = Nearest(world, world.Level.CellOf(tank.transform.position), here);
            // Standing beside it without seeing it means the way round is long: look elsewhere first.
            if (Math.Abs(cell.X - here.X) + Math.Abs(cell.Y - here.Y) > 1) return cell;
        }
        return null;
    }

    /// <summary>
    /// A helicopter volume reachable from here that sets down somewhere this part of the map does not reach: where to
    /// go once everything here has been looked over. Null when there is none.
    /// </summary>
    private Cell? LiftGoal(LevelWorld world, Cell here)
    {
        var reach = Reachable(world, here);
        foreach (var lift in EngineObject.FindObjectsOfType<MoveHeli>())
        {
            if (lift.playerOtherPos is not { } to || reach.Contains(world.Level.CellOf(to.position))) continue;
            var cell = world.Level.CellOf(lift.transform.position);
            if (reach.Contains(cell)) return cell;
        }
        return null;
    }
}
