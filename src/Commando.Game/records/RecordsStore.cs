using System.Globalization;
using Commando.Engine;
using Microsoft.Data.Sqlite;

namespace Commando.Game.Records;

/// <summary>
/// The local record of played runs: <c>records.db</c> in the data folder, table <c>runs</c> (one row per run, its lists
/// in the JSON column <c>detail</c>). A run is one small committed transaction when it ends. A file that is not a
/// readable store of ours is moved aside, never overwritten. Main thread, except the read-only form, which any
/// thread may use on its own instance.
/// </summary>
public sealed class RecordsStore : IDisposable
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "records.db";
    /// <summary>Format of the <c>at</c> column, UTC with milliseconds, the same as the analytics events.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";
    private const string SchemaVersion = "1";

    internal const string Columns =
        "id, at, session, scene, level, story, outcome, seconds, assist, difficulty, kills, headshots, shots, hits, damage_taken, " +
        "hits_taken, no_ammo_seconds, detail";

    private readonly SqliteConnection _db;
    private readonly Func<DateTimeOffset> _clock;

    private RecordsStore(SqliteConnection db, Func<DateTimeOffset> clock, string? path)
    {
        _db = db;
        _clock = clock;
        FilePath = path;
    }

    /// <summary>Full path of the file; null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Opens (or starts) the store in <paramref name="dataDir"/>; null keeps runs in memory for this process only.
    /// <paramref name="setAside"/> hears of a file that had to be moved aside, with a message for the player.
    /// </summary>
    public static RecordsStore Open(string? dataDir, Func<DateTimeOffset> clock, Action<string>? setAside = null)
    {
        if (dataDir is null) return new RecordsStore(Prepared(Connect(":memory:", SqliteOpenMode.Memory), existed: false), clock, null);
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        try { return new RecordsStore(OpenFile(path), clock, path); }
        catch (SqliteException e) when (File.Exists(path))
        {
            SqliteConnection.ClearAllPools();
            // The moved-aside file is named for when it happened on this machine, for whoever looks at the folder later.
#pragma warning disable RS0030
            var aside = StoreFiles.MoveAside(path, DateTime.UtcNow);
#pragma warning restore RS0030
            setAside?.Invoke($"The run records in {path} could not be read ({e.Message}). They were kept as {Path.GetFileName(aside)} " +
                $"and a new record was started.");
            return new RecordsStore(OpenFile(path), clock, path);
        }
    }

    /// <summary>Opens an existing store for reading only; it is never created or changed. Throws <see cref="SqliteException"/> for a file
    /// that is not one.</summary>
    public static RecordsStore OpenReadOnly(string path)
    {
        var db = Connect(path, SqliteOpenMode.ReadOnly);
        try { CheckSchema(db); }
        catch { db.Dispose(); throw; }
        return new RecordsStore(db, () => default, path);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static SqliteConnection OpenFile(string path)
    {
        bool existed = File.Exists(path) && new FileInfo(path).Length > 0;
        var db = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try { return Prepared(db, existed); }
        catch { db.Dispose(); throw; }
    }

    private static SqliteConnection Prepared(SqliteConnection db, bool existed)
    {
        // A store of ours carries its schema row; anything else is not ours to write into. Checked before any pragma,
        // which would already change the file.
        if (existed) CheckSchema(db);
        Exec(db, "PRAGMA journal_mode=WAL");
        Exec(db, "PRAGMA synchronous=NORMAL");
        Exec(db, "CREATE TABLE IF NOT EXISTS runs(id INTEGER PRIMARY KEY, at TEXT NOT NULL, session TEXT NOT NULL, scene INTEGER NOT " +
            "NULL, " +
                 "level INTEGER NOT NULL, story INTEGER NOT NULL, outcome TEXT NOT NULL, seconds REAL NOT NULL, assist TEXT NOT NULL, " +
                 "difficulty TEXT NOT NULL, kills INTEGER NOT NULL, headshots INTEGER NOT NULL, shots INTEGER NOT NULL, hits INTEGER " +
                 "NOT NULL, " +
                 "damage_taken REAL NOT NULL, hits_taken INTEGER NOT NULL, no_ammo_seconds REAL NOT NULL, detail TEXT NOT NULL)");
        Exec(db, "CREATE INDEX IF NOT EXISTS runs_by_level ON runs(scene, level)");
        Exec(db, "CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY, value TEXT NOT NULL)");
        Exec(db, $"INSERT OR IGNORE INTO meta(key, value) VALUES ('schema', '{SchemaVersion}')");
        return db;
    }

    private static void CheckSchema(SqliteConnection db)
    {
        using var check = db.CreateCommand();
        check.CommandText = "SELECT value FROM meta WHERE key = 'schema'";
        if (check.ExecuteScalar() is not string) throw new SqliteException("not a run record store (no schema row)", 26);
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    /// <summary>Stores a finished run stamped with the store's clock; returns it with its id and time.</summary>
    public RunRecord Save(RunRecord run)
    {
        var stamped = run with { At = _clock() };
        using var tx = _db.BeginTransaction();
        using var insert = _db.CreateCommand();
        insert.Transaction = tx;
        insert.CommandText =
            "INSERT INTO runs(at, session, scene, level, story, outcome, seconds, assist, difficulty, kills, headshots, shots, hits, " +
                             "damage_taken, hits_taken, no_ammo_seconds, detail) VALUES ($at, $session, $scene, $level, $story, " +
                             "$outcome, $seconds, " +
                             "$assist, $difficulty, $kills, $headshots, $shots, $hits, $damage, $taken, $noammo, $detail) RETURNING id";
        var p = insert.Parameters;
        p.AddWithValue("$at", stamped.At.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        p.AddWithValue("$session", run.Session);
        p.AddWithValue("$scene", run.Scene);
        p.AddWithValue("$level", run.Level);
        p.AddWithValue("$story", run.Story);
        p.AddWithValue("$outcome", OutcomeText(run.Outcome));
        p.AddWithValue("$seconds", Math.Round(run.Seconds, 2));
        p.AddWithValue("$assist", run.Assist);
        p.AddWithValue("$difficulty", run.Difficulty);
        p.AddWithValue("$kills", run.Kills);
        p.AddWithValue("$headshots", run.Headshots);
        p.AddWithValue("$shots", run.Shots);
        p.AddWithValue("$hits", run.ShotHits);
        p.AddWithValue("$damage", Math.Round(run.DamageTaken, 2));
        p.AddWithValue("$taken", run.HitsTaken);
        p.AddWithValue("$noammo", Math.Round(run.SecondsWithoutAmmo, 2));
        p.AddWithValue("$detail", RunDetailJson.Write(run));
        long id = (long)insert.ExecuteScalar()!;
        tx.Commit();
        return stamped with { Id = id };
    }

    /// <summary>The stored word of an outcome: "cleared" or "failed".</summary>
    public static string OutcomeText(RunOutcome outcome) => outcome == RunOutcome.Cleared ? "cleared" : "failed";

    /// <summary>The best cleared runs of a level other than <paramref name="exceptId"/>: the shortest time and the fewest hits taken (each
    /// from its own run), or null when there is none.</summary>
    public PersonalBest? BestOf(int scene, int level, long exceptId = 0)
    {
        using var q = _db.CreateCommand();
        q.CommandText =
            "SELECT COUNT(*), MIN(seconds), MIN(hits_taken) FROM runs WHERE scene = $s AND level = $l AND outcome = 'cleared' AND id <> " +
            "$id";
        q.Parameters.AddWithValue("$s", scene);
        q.Parameters.AddWithValue("$l", level);
        q.Parameters.AddWithValue("$id", exceptId);
        using var r = q.ExecuteReader();
        r.Read();
        int clears = r.GetInt32(0);
        return clears == 0 ? null : new PersonalBest(clears, (float)r.GetDouble(1), r.GetInt32(2));
    }

    /// <summary>Every run, oldest first, optionally only those that ended at or after <paramref name="since"/>; read one row at a
    /// time.</summary>
    public IEnumerable<RunRecord> Runs(DateTimeOffset? since = null)
    {
        using var q = _db.CreateCommand();
        q.CommandText = $"SELECT {Columns} FROM runs" + (since is null ? "" : " WHERE at >= $since") + " ORDER BY id";
        if (since is { } s) q.Parameters.AddWithValue("$since", s.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        using var r = q.ExecuteReader();
        while (r.Read()) yield return ReadRow(r);
    }

    private static RunRecord ReadRow(SqliteDataReader r)
    {
        DateTimeOffset.TryParse(r.GetString(1), CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var at);
        var run = new RunRecord
        {
            Id = r.GetInt64(0),
            At = at,
            Session = r.GetString(2),
            Scene = r.GetInt32(3),
            Level = r.GetInt32(4),
            Story = r.GetInt32(5),
            Outcome = r.GetString(6) == "cleared" ? RunOutcome.Cleared : RunOutcome.Failed,
            Seconds = (float)r.GetDouble(7),
            Assist = r.GetString(8),
            Difficulty = r.GetString(9),
            Kills = r.GetInt32(10),
            Headshots = r.GetInt32(11),
            DamageTaken = (float)r.GetDouble(14),
            HitsTaken = r.GetInt32(15),
            SecondsWithoutAmmo = (float)r.GetDouble(16),
        };
        return RunDetailJson.Read(run, r.GetString(17));
    }

    public void Dispose() => _db.Dispose();
}

/// <summary>A level's best cleared runs: how many clears, the shortest time (seconds) and the fewest hits taken.</summary>
public sealed record PersonalBest(int Clears, float Seconds, int HitsTaken);
