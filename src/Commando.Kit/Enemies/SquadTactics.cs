using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Works enemies together: when three or more of them fight the player close to each other, the front man holds
/// and the next two go round him, one on each side, to come at him from two more directions. One per runtime; main
/// thread only.
/// </summary>
public sealed class SquadTactics
{
    /// <summary>Metres between soldiers that still count as one squad.</summary>
    public const float SquadReach = 25f;
    /// <summary>Metres to either side of the player a flank aims for.</summary>
    public const float FlankOffset = 7f;
    /// <summary>Seconds a flank may take before the flanker fights where he stands.</summary>
    public const float FlankSeconds = 10f;

    private readonly List<Enemy> _squad = new();
    private float _nextPlan = -1f;

    public static SquadTactics Current => Runtime.Require().Service(() => new SquadTactics());

    /// <summary>Makes room for a squad of every enemy there is, when one is made: a plan in the middle of a fight grows nothing.</summary>
    internal void Reserve(int enemies)
    {
        if (_squad.Capacity < enemies) _squad.Capacity = Math.Max(enemies, _squad.Capacity * 2);
    }

    /// <summary>An enemy began to fight: see whether its squad is big enough to flank, and send a pair round.</summary>
    internal void Engaged(Enemy enemy)
    {
        if (Time.time < _nextPlan || !enemy.mind.HasLead) return;
        var registry = Runtime.Current?.TryService<EnemyRegistry>();
        if (registry is null) return;
        var threat = enemy.mind.LastKnown;
        _squad.Clear();
        foreach (var e in registry.Live)
        {
            if (e.isDead || e.state != Enemy.State.Combat || !e.mind.HasLead) continue;
            if (Vector3.DistanceSquared(e.transform.position, enemy.transform.position) > SquadReach * SquadReach) continue;
            if (e.isFlanking) return; // a pair of this squad is already on its way round
            _squad.Add(e);
        }
        if (_squad.Count < 3) return;
        _nextPlan = Time.time + 2f;
        SortByDistance(_squad, threat);
        var centre = Vector3.Zero;
        foreach (var e in _squad) centre += e.transform.position;
        centre /= _squad.Count;
        var (left, right) = FlankGoals(centre, threat);
        // The front man holds; the next two go, each round the side he already stands on, so the routes do not cross.
        Enemy a = _squad[1], b = _squad[2];
        if (Side(centre, threat, a.transform.position) < Side(centre, threat, b.transform.position)) (a, b) = (b, a);
        a.Flank(left, FlankSeconds);
        b.Flank(right, FlankSeconds);
    }

    /// <summary>The two points beside <paramref name="threat"/>, seen from <paramref name="from"/>: its left, then its right; snapped to
    /// walkable ground when there is a grid.</summary>
    public static (Vector3 Left, Vector3 Right) FlankGoals(Vector3 from, Vector3 threat)
    {
        var toward = threat - from;
        toward.Y = 0;
        toward = toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) : Vector3.UnitZ;
        var side = new Vector3(-toward.Z, 0, toward.X);
        // A little short of the player's line, so the flanker ends beside him, not past him.
        var near = threat - toward * 2f;
        return (Snap(near + side * FlankOffset), Snap(near - side * FlankOffset));
    }

    // Nearest to the threat first; an insertion sort, as a lambda over the threat would be a new object each plan.
    private static void SortByDistance(List<Enemy> squad, Vector3 threat)
    {
        for (int i = 1; i < squad.Count; i++)
        {
            var e = squad[i];
            float d = Vector3.DistanceSquared(e.transform.position, threat);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(squad[j].transform.position, threat) > d) { squad[j + 1] = squad[j]; j--; }
            squad[j + 1] = e;
        }
    }

    private static float Side(Vector3 from, Vector3 threat, Vector3 p)
    {
        var a = threat - from; var b = p - from;
        return -a.Z * b.X + a.X * b.Z; // > 0: on the left-hand side of the line toward the threat
    }

    private static Vector3 Snap(Vector3 p) =>
        NavGrid.Current is { } grid && grid.NearestWalkable(p, out var c, 8) ? grid.CellCenter(c.X, c.Z) : p;
}
