namespace Commando.Game.Records;

/// <summary>How a run ended.</summary>
public enum RunOutcome { Cleared, Failed }

/// <summary>What one weapon did in a run: shots fired, shots that struck an enemy, head hits, kills and headshot kills.</summary>
public sealed record GunFigures(int Entry, string Name, int Shots, int Hits, int HeadHits, int Kills, int Headshots)
{
    /// <summary>Hits per shot, 0..1 (0 with no shot).</summary>
    public float Accuracy => Shots == 0 ? 0f : Math.Min(1f, (float)Hits / Shots);
}

/// <summary>One objective of a run and the level time it was done at, in seconds since the run began.</summary>
public sealed record ObjectiveTime(string Kind, string Label, float At);

/// <summary>Damage the player took from one source (an enemy, or a blast), in hit points and hits.</summary>
public sealed record DamageSource(string Source, float Damage, int Hits);

/// <summary>A point on the level's map in world metres (x and z) and the run time it was noted at.</summary>
public readonly record struct MapPoint(float X, float Z, float At);

/// <summary>
/// One played run of a level as kept in <c>records.db</c>: which level, how it ended, when and for how long, the
/// countdown assist and difficulty in force, the figures per gun and per objective, the damage taken by source, and
/// the player's route with the places they were hit and made kills. Times are seconds of level (scaled) time.
/// </summary>
public sealed record RunRecord
{
    public long Id { get; init; }
    /// <summary>The analytics session the run was played in, so runs join the events of the same session.</summary>
    public string Session { get; init; } = "";
    /// <summary>When the run ended (UTC), as the store's clock gave it.</summary>
    public DateTimeOffset At { get; init; }
    public int Scene { get; init; }
    /// <summary>The browser's level number (the episode number in the episode mission).</summary>
    public int Level { get; init; }
    /// <summary>1..4 for the story campaigns, 0 for other missions.</summary>
    public int Story { get; init; }
    public RunOutcome Outcome { get; init; }
    public float Seconds { get; init; }
    public string Assist { get; init; } = "1x";
    public string Difficulty { get; init; } = "Normal";
    public int Kills { get; init; }
    public int Headshots { get; init; }
    public float DamageTaken { get; init; }
    public int HitsTaken { get; init; }
    public float SecondsWithoutAmmo { get; init; }
    public IReadOnlyList<GunFigures> Guns { get; init; } = [];
    public IReadOnlyList<ObjectiveTime> Objectives { get; init; } = [];
    public IReadOnlyList<DamageSource> DamageFrom { get; init; } = [];
    public IReadOnlyList<MapPoint> Route { get; init; } = [];
    public IReadOnlyList<MapPoint> HitsAt { get; init; } = [];
    public IReadOnlyList<MapPoint> KillsAt { get; init; } = [];

    public int Shots => Guns.Sum(g => g.Shots);
    public int ShotHits => Guns.Sum(g => g.Hits);
}
