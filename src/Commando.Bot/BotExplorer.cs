using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Kit;
using Commando.Game.Missions;

namespace Commando.Bot;

/// <summary>
/// What the bot knows of the level: the map, the cells it has already looked over, and the pickups and the hostage
/// it has seen. Chooses where to walk next.
/// </summary>
public sealed partial class BotExplorer
{
    private const float LookRadius = 14f;
    private readonly HashSet<Cell> _seen = new();
    private GameObject? _key;
    private readonly List<GameObject> _keys = new();
    private MapGrid? _grid;
    private HashSet<Cell> _reach = new();
    private Cell _reachFrom = new(-1, -1);
    private int _lookCountdown;
    private Cell? _exploring;

    /// <summary>Where to stand relative to the goal cell's centre (a hostage behind bars is reached from beside her volume).</summary>
    public Vector3 GoalOffset { get; private set; }

    /// <summary>Marks the cells in sight as seen; every few frames, as a player glances around.</summary>
    public void Look(LevelWorld world, FpsPlayer player)
    {
        if (--_lookCountdown > 0) return;
        _lookCountdown = 8;
        var level = world.Level;
        var here = level.CellOf(player.transform.position);
        var eye = player.motor.view.position;
        int r = (int)(LookRadius / level.CellSize);
        for (int y = here.Y - r; y <= here.Y + r; y++)
            for (int x = here.X - r; x <= here.X + r; x++)
            {
                var c = new Cell(x, y);
                if (!world.Grid.Walkable(c) || _seen.Contains(c)) continue;
                if (world.MapClear(eye, level.WorldOf(c) + new Vector3(0, 1, 0))) _seen.Add(c);
            }
        GameObject.FindGameObjectsWithTag("Key", _keys);
        foreach (var key in _keys)
            if (!Physics.Linecast(eye, key.transform.position + new Vector3(0, 0.1f, 0), KitSetup.SightMask)) _key = key;
    }

    /// <summary>Gives up on a goal the bot could not reach: it counts as looked over.</summary>
    public void GiveUp(Cell goal, BotEyes eyes)
    {
        _seen.Add(goal);
        eyes.LastKnown = null;
    }

    public Cell? NextGoal(LevelWorld world, FpsPlayer player, Cell here, BotEyes eyes)
    {
        GoalOffset = Vector3.Zero;
        var level = world.Level;
        if (CoverGoal() is { } cover) return cover;
        if (_key is { IsDestroyed: false } key && key.activeInHierarchy) return Nearest(world, level.CellOf(key.transform.position), here);
        // Out of rounds: the nearest ammunition box on the map.
        var gun = player.weapons.current;
        if (gun.ammo + gun.reserve == 0 && NearestAmmo(player) is { } box)
            return Nearest(world, level.CellOf(box.transform.position), here);
        var detector = player.GetComponent<HaveKey>();
        if (detector is { key: true } && EngineObject.FindObjectOfType<EnemyManagerForGirl>() is { } girl)
            return Nearest(world, level.CellOf(girl.transform.position), here);
        // An enemy made out earlier: go where it was; arriving there with nobody in sight forgets it.
        if (eyes.LastKnown is { } known)
        {
            var cell = Nearest(world, level.CellOf(known), here);
            if (Math.Abs(cell.X - here.X) + Math.Abs(cell.Y - here.Y) > 1) return cell;
            eyes.LastKnown = null;
        }
        if (TankGoal(world, here) is { } tank) return tank;
        var reach = Reachable(world, here);
        // Keep to the unseen place chosen until it is seen or given up: picking the nearest afresh each step flips
        // between two places on either side of a wall whenever the body stands on the line between two cells.
        if (_exploring is { } chosen && !_seen.Contains(chosen) && reach.Contains(chosen)) return chosen;
        Cell? best = null;
        float bestCost = float.MaxValue;
        foreach (var c in reach)
        {
            if (_seen.Contains(c)) continue;
            float cost = MathF.Abs(c.X - here.X) + MathF.Abs(c.Y - here.Y);
            if (cost < bestCost) { bestCost = cost; best = c; }
        }
        _exploring = best;
        // Everything seen and the level still running: something may have appeared since (enemies on the move, a
        // key), so look the map over again.
        if (best is null && LiftGoal(world, here) is { } lift) return lift;
        if (best is null) _seen.Clear();
        return best;
    }

    // Filled in place: a bot out of rounds asks every frame.
    private readonly List<AmmoPickup> _ammoBoxes = new();

    private AmmoPickup? NearestAmmo(FpsPlayer player)
    {
        AmmoPickup? best = null;
        float bestDistance = float.MaxValue;
        EngineObject.FindObjectsOfType(_ammoBoxes);
        foreach (var box in _ammoBoxes)
        {
            if (box.check) continue;
            float d = Vector3.DistanceSquared(box.transform.position, player.transform.position);
            if (d < bestDistance) { best = box; bestDistance = d; }
        }
        return best;
    }

    /// <summary>The cells reachable on foot; the map does not change, so the set is kept while the bot stays in it.</summary>
    private HashSet<Cell> Reachable(LevelWorld world, Cell here)
    {
        if (_grid != world.Grid || (!_reach.Contains(here) && here != _reachFrom))
        {
            _grid = world.Grid;
            _reachFrom = here;
            _reach = world.Grid.ReachableFrom(here);
        }
        return _reach;
    }

    /// <summary>The cell reachable from here nearest a target that may itself stand behind bars or on a blocked cell.</summary>
    private Cell Nearest(LevelWorld world, Cell target, Cell here)
    {
        var reach = Reachable(world, here);
        if (reach.Contains(target)) return target;
        Cell best = here;
        float bestDistance = float.MaxValue;
        for (int y = target.Y - 2; y <= target.Y + 2; y++)
            for (int x = target.X - 2; x <= target.X + 2; x++)
            {
                var c = new Cell(x, y);
                float d = (x - target.X) * (x - target.X) + (y - target.Y) * (y - target.Y);
                if (reach.Contains(c) && d < bestDistance) { best = c; bestDistance = d; }
            }
        return best;
    }
}
