using System.Numerics;
using Commando.Engine;
using Commando.Kit;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;

namespace Commando.Bot;

/// <summary>
/// The explorer's part for the tank base: tanks it has seen and not yet destroyed are places to go back to, and once
/// its part of the base is looked over it takes the helicopter on to the next.
/// </summary>
public sealed partial class BotExplorer
{
    private readonly List<GameObject> _tanksSeen = new();
    // Filled in place: the bot asks every frame once the map is looked over, and must not allocate for it.
    private readonly List<MoveHeli> _lifts = new();
    private Cell? _cover;
    private float _coverUntil;

    /// <summary>True while the bot is making for cover from a tank's gun.</summary>
    public bool InCover => _cover is not null && Time.unscaledTime < _coverUntil;

    /// <summary>
    /// Picks the nearest reachable cell within a few metres that the gun at <paramref name="muzzle"/> cannot see, and
    /// makes it the goal for <paramref name="seconds"/>; false when there is none.
    /// </summary>
    public bool SeekCover(LevelWorld world, Cell here, Vector3 muzzle, float seconds)
    {
        var reach = Reachable(world, here);
        Cell? best = null;
        int bestCost = int.MaxValue;
        for (int y = here.Y - 4; y <= here.Y + 4; y++)
            for (int x = here.X - 4; x <= here.X + 4; x++)
            {
                var c = new Cell(x, y);
                int cost = Math.Abs(x - here.X) + Math.Abs(y - here.Y);
                if (cost >= bestCost || !reach.Contains(c)) continue;
                if (!Physics.Linecast(muzzle, world.Level.WorldOf(c) + new Vector3(0, 1.5f, 0), KitSetup.SightMask)) continue;
                best = c;
                bestCost = cost;
            }
        _cover = best;
        _coverUntil = Time.unscaledTime + seconds;
        return best is not null;
    }

    /// <summary>Remembers a tank the bot has seen.</summary>
    public void SawTank(GameObject tank)
    {
        if (!_tanksSeen.Contains(tank)) _tanksSeen.Add(tank);
    }

    /// <summary>The cover cell while the bot makes for it, or null.</summary>
    private Cell? CoverGoal() => InCover ? _cover : null;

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
        EngineObject.FindObjectsOfType(_lifts);
        foreach (var lift in _lifts)
        {
            if (lift.playerOtherPos is not { } to || reach.Contains(world.Level.CellOf(to.position))) continue;
            var cell = world.Level.CellOf(lift.transform.position);
            if (reach.Contains(cell)) return cell;
        }
        return null;
    }
}
