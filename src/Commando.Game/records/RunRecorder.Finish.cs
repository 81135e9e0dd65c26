using System.Globalization;
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Shell;
using Commando.Kit;
using Commando.Services.Analytics;

namespace Commando.Game.Records;

public sealed partial class RunRecorder
{
    private readonly List<Enemy> _enemies = new(64);
    private readonly List<TankScript> _tanks = new(8);

    /// <summary>
    /// The countdown assist and difficulty the run is played with, as the report shows them. The game's settings set
    /// it; without any the run is recorded at the plain countdown and normal difficulty.
    /// </summary>
    public static Func<(string Assist, string Difficulty)> Settings { get; set; } = () => ("1x", "Normal");

    // Enemies fire from their eye; tanks from their gun. Anything else that hurts is a blast.
    private string SourceOf(Vector3 from)
    {
        FindObjectsOfType(_enemies);
        Enemy? nearest = null;
        float best = 0.6f * 0.6f;
        foreach (var e in _enemies)
        {
            float d = Vector3.DistanceSquared(e.transform.position + new Vector3(0, 1.62f, 0), from);
            if (d < best) { best = d; nearest = e; }
        }
        if (nearest is not null)
        {
            if (_enemyNames.TryGetValue(nearest, out var known)) return known;
            string kind = nearest.transform.Find("Eye") is not null ? "Guard" : "Soldier";
            int n = 1;
            foreach (var entry in _enemyNames) if (entry.Value.StartsWith(kind, StringComparison.Ordinal)) n++;
            return _enemyNames[nearest] = SourceName(kind, n);
        }
        FindObjectsOfType(_tanks);
        foreach (var t in _tanks)
            if (Vector3.DistanceSquared(t.transform.position, from) < 12f * 12f) return "Tank";
        return "Blast";
    }

    // The names of the first soldiers and guards to hurt the player are made once, so a soldier's first hit on the
    // player in play makes no string.
    private const int NamedAhead = 64;
    private static readonly string[] SoldierNames = NamesAhead("Soldier"), GuardNames = NamesAhead("Guard");

    private static string[] NamesAhead(string kind) =>
        [.. Enumerable.Range(1, NamedAhead).Select(n => kind + " " + n.ToString(CultureInfo.InvariantCulture))];

    private static string SourceName(string kind, int n) =>
        n <= NamedAhead ? (kind == "Guard" ? GuardNames : SoldierNames)[n - 1] : kind + " " + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Ends counting: the figures stay as they are from now on. Called when the outcome is first shown.</summary>
    public void Stop() => _stopped = true;

    /// <summary>Ends the run and stores it once with its outcome; a second call does nothing. Returns the stored run, or null after the
    /// first call.</summary>
    public RunRecord? Save(RunOutcome outcome)
    {
        if (_saved) return null;
        _saved = true;
        _stopped = true;
        return RunRecords.Current.Save(Build(outcome));
    }

    /// <summary>The record of the run so far with the given outcome (nothing is stored).</summary>
    public RunRecord Build(RunOutcome outcome)
    {
        int scene = Runtime.Require().TryActiveSceneIndex();
        var (assist, difficulty) = Settings();
        var guns = new List<GunFigures>();
        for (int e = 0; e < _shots.Length; e++)
            if (_shots[e] > 0 || _kills[e] > 0)
                guns.Add(new GunFigures(e, WeaponCatalogue.Entry(e).Name, _shots[e], _hits[e], _headHits[e], _kills[e], _headshots[e]));
        var route = new MapPoint[_routeCount];
        Array.Copy(_route, route, _routeCount);
        // The place of the end belongs to the route too, however short the last stretch.
        if (_player is not null && (_routeCount == 0 || route[^1].At < _seconds))
            route = [.. route, new MapPoint(_player.transform.position.X, _player.transform.position.Z, _seconds)];
        return new RunRecord
        {
            Session = Runtime.Require().TryService<AnalyticsService>()?.Session ?? "",
            Scene = scene,
            Level = _level,
            Story = SceneCatalogue.StoryOfScene(scene),
            Outcome = outcome,
            Seconds = _seconds,
            Assist = assist,
            Difficulty = difficulty,
            Kills = _totalKills,
            Headshots = _totalHeadshots,
            DamageTaken = _damage,
            HitsTaken = _hitsTaken,
            SecondsWithoutAmmo = _noAmmo,
            Guns = guns,
            Objectives = Objectives(),
            DamageFrom = _damageFrom.Select(kv => new DamageSource(kv.Key, kv.Value.Damage, kv.Value.Hits)).OrderByDescending(d => d.Damage)
                .ToList(),
            Route = route,
            HitsAt = _hitsAt[.._hitCount],
            KillsAt = _killsAt[.._killCount],
        };
    }

    // Kill groups are runs of kills no more than KillGroupGap apart, each done at its last kill; the marked
    // objectives sit among them in time order.
    private List<ObjectiveTime> Objectives()
    {
        var list = _marks.ConvertAll(m => new ObjectiveTime(m.Kind, m.Label, m.At));
        int group = 0, inGroup = 0;
        for (int i = 0; i < _killCount; i++)
        {
            inGroup++;
            bool last = i == _killCount - 1 || _killTimes[i + 1] - _killTimes[i] > KillGroupGap;
            if (!last) continue;
            group++;
            list.Add(new ObjectiveTime("kills", $"Kill group {group} ({inGroup} {(inGroup == 1 ? "kill" : "kills")})", _killTimes[i]));
            inGroup = 0;
        }
        list.Sort((a, b) => a.At.CompareTo(b.At));
        return list;
    }
}
