using System.Numerics;
using Commando.Engine;
using Commando.Game.Play;
using Commando.Game.Selection;
using Commando.Game.Shell;
using Commando.Kit;

namespace Commando.Game.Records;

/// <summary>
/// Keeps the figures of the level being played for its run record: shots, hits and kills per weapon, damage taken by
/// source, time with an empty gun in hand, the objectives as they are done, and the player's route sampled twice a
/// second with the places they were hit and made kills. The kit's call-in points feed it; it counts level time while
/// the countdown runs. Everything is held in arrays made when the level is built, so steady play allocates nothing.
/// Main thread.
/// </summary>
public sealed partial class RunRecorder : Component
{
    private sealed class Slot { public RunRecorder? Recorder; }

    /// <summary>The recorder of the level being played in the current runtime, if any.</summary>
    public static RunRecorder? Current
    {
        get => Runtime.Current?.TryService<Slot>()?.Recorder is { IsDestroyed: false } r ? r : null;
        private set => Runtime.Require().Service(() => new Slot()).Recorder = value;
    }

    /// <summary>Seconds of level time between route samples at the start; doubles each time the route fills.</summary>
    public const float RouteInterval = 0.5f;
    private const int RouteCapacity = 2048, PlaceCapacity = 512;
    /// <summary>Kills further apart than this (seconds) start a new kill group.</summary>
    public const float KillGroupGap = 10f;

    private readonly int[] _shots = new int[WeaponCatalogue.EntryCount];
    private readonly int[] _hits = new int[WeaponCatalogue.EntryCount];
    private readonly int[] _headHits = new int[WeaponCatalogue.EntryCount];
    private readonly int[] _kills = new int[WeaponCatalogue.EntryCount];
    private readonly int[] _headshots = new int[WeaponCatalogue.EntryCount];
    private readonly MapPoint[] _route = new MapPoint[RouteCapacity];
    private readonly MapPoint[] _hitsAt = new MapPoint[PlaceCapacity];
    private readonly MapPoint[] _killsAt = new MapPoint[PlaceCapacity];
    private readonly float[] _killTimes = new float[PlaceCapacity];
    // Kept as plain values until the run is stored: an objective met in play (a key found) adds no object.
    private readonly List<(string Kind, string Label, float At)> _marks = new(16);
    // Room for every soldier of the largest level: an entry added in play must not grow the table.
    private readonly Dictionary<string, (float Damage, int Hits)> _damageFrom = new(128);
    private readonly Dictionary<Enemy, string> _enemyNames = new(128);
    private int _routeCount, _hitCount, _killCount, _totalKills, _totalHeadshots, _hitsTaken;
    private float _interval = RouteInterval, _nextSample, _seconds, _noAmmo, _damage;
    private int _entry = -1, _level;
    private bool _shotHit, _shotHead, _stopped, _saved;
    private FpsPlayer? _player;
    private UIScript? _ui;

    /// <summary>Level time counted so far, seconds.</summary>
    public float seconds => _seconds;
    /// <summary>True once the run has ended (success or failure); figures no longer change.</summary>
    public bool stopped => _stopped;

    public override void Awake() => Current = this;

    public override void Start()
    {
        // Read before the outcome: a cleared episode moves the episode number on.
        int scene = Runtime.Require().TryActiveSceneIndex();
        _level = scene == SceneCatalogue.EpisodeScene ? ConstantsEpisode.GetEpisodeValueComplete() : CurrentLevel.Current.Level;
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
        if (_player is not null) _player.Damaged -= OnDamaged;
    }

    public override void Update()
    {
        if (_stopped) return;
        _ui ??= GetComponent<UIScript>();
        if (_player is null && FpsPlayer.Instance is { } p) { _player = p; p.Damaged += OnDamaged; }
        if (_ui is { IsTimerStarted: false } || _player is null || _player.isDead) return;
        float dt = Time.deltaTime;
        _seconds += dt;
        if (_player.weapons is { } w && w.weapons.Count > 0 && w.current is { stats.IsMelee: false, ammo: 0, reserve: 0 }) _noAmmo += dt;
        if (_seconds >= _nextSample) Sample(_player.transform.position);
    }

    private void Sample(Vector3 at)
    {
        if (_routeCount == RouteCapacity)
        {
            // A long run keeps every other point and samples half as often from then on: the route stays whole.
            for (int i = 0; i < RouteCapacity / 2; i++) _route[i] = _route[i * 2];
            _routeCount = RouteCapacity / 2;
            _interval *= 2f;
        }
        _route[_routeCount++] = new MapPoint(at.X, at.Z, _seconds);
        _nextSample = _seconds + _interval;
    }

    /// <summary>A weapon's shot left (any entry, the knife's blow included).</summary>
    internal void Shot(int entry)
    {
        if (_stopped || (uint)entry >= (uint)_shots.Length) return;
        _entry = entry;
        _shots[entry]++;
        _shotHit = _shotHead = false;
    }

    /// <summary>The shot just fired struck a live enemy; a shotgun's pellets count as one hit per shot.</summary>
    internal void EnemyStruck(bool head, bool killed)
    {
        if (_stopped || _entry < 0) return;
        if (!_shotHit) { _shotHit = true; _hits[_entry]++; }
        if (head && !_shotHead) { _shotHead = true; _headHits[_entry]++; }
        if (!killed) return;
        _kills[_entry]++;
        if (head) _headshots[_entry]++;
    }

    /// <summary>An enemy died, by any cause.</summary>
    internal void Kill()
    {
        if (_stopped) return;
        _totalKills++;
        if (_killCount == PlaceCapacity) return;
        var at = (_player ?? FpsPlayer.Instance)?.transform.position ?? Vector3.Zero;
        _killTimes[_killCount] = _seconds;
        _killsAt[_killCount++] = new MapPoint(at.X, at.Z, _seconds);
    }

    /// <summary>A killing head hit.</summary>
    internal void Headshot()
    {
        if (!_stopped) _totalHeadshots++;
    }

    /// <summary>Notes an objective done now: a key, a hostage, a bomb or a tank. With <paramref name="once"/> a kind already noted is not
    /// noted again.</summary>
    public static void Mark(string kind, string label, bool once = false)
    {
        if (Current is not { _stopped: false } r) return;
        if (once)
            foreach (var m in r._marks) if (m.Kind == kind) return;
        r._marks.Add((kind, label, r._seconds));
    }

    private void OnDamaged(float amount, Vector3 from)
    {
        if (_stopped) return;
        _damage += amount;
        _hitsTaken++;
        var source = SourceOf(from);
        _damageFrom[source] = _damageFrom.TryGetValue(source, out var d) ? (d.Damage + amount, d.Hits + 1) : (amount, 1);
        if (_hitCount < PlaceCapacity && _player is not null)
        {
            var at = _player.transform.position;
            _hitsAt[_hitCount++] = new MapPoint(at.X, at.Z, _seconds);
        }
    }
}
