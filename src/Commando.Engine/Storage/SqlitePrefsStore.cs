using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Commando.Engine;

/// <summary>
/// The progress store in an SQLite file (<c>progress.db</c>): every value is loaded into memory when the store opens,
/// so a read is a dictionary look-up; every write is an upsert committed (write-ahead log, synchronous=NORMAL) before
/// it returns, and values written together through <see cref="SetInts"/> share one transaction. Both survive the
/// process being killed at any moment. Main thread only; the log is checkpointed on a background thread.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "progress.db";

    private readonly Dictionary<string, int> _values;
    private readonly SqliteConnection _connection;
    // The upsert runs as a raw prepared statement with each key's UTF-8 bytes kept: a write in play (cash paid for a
    // kill) then allocates nothing, where the provider's command allocated a reader, boxes and strings every time.
    private readonly sqlite3_stmt _upsert;
    private readonly sqlite3_stmt _begin;
    private readonly sqlite3_stmt _commit;
    private readonly sqlite3_stmt _rollback;
    private readonly Dictionary<string, byte[]> _keyBytes = new(PrefsSchema.PrefsKeyRoom, StringComparer.Ordinal);
    private readonly WalCheckpointer _checkpointer;
    private readonly Logger? _log;
    private readonly PlayerNotices? _notices;
    private bool _toldWriteFailure;
    private bool _disposed;

    private SqlitePrefsStore(string path, SqliteConnection connection, Dictionary<string, int> values, Logger? log, PlayerNotices? notices)
    {
        Path = path;
        _connection = connection;
        _values = values;
        _log = log;
        _notices = notices;
        var db = connection.Handle!;
        // The provider retried a busy database for its command timeout; the raw statement has SQLite wait instead.
        raw.sqlite3_busy_timeout(db, 30_000);
        _upsert = Prepare(db, "INSERT INTO prefs(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value");
        // IMMEDIATE takes the write lock at once, so a batch never fails half-way on a lock it could not upgrade.
        _begin = Prepare(db, "BEGIN IMMEDIATE");
        _commit = Prepare(db, "COMMIT");
        _rollback = Prepare(db, "ROLLBACK");
        _checkpointer = new WalCheckpointer(path, log);
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Background checkpoints completed since the store opened.</summary>
    internal int CheckpointsCompleted => _checkpointer.Completed;

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when neither it nor a journal of it exists.
    /// Throws <see cref="StoreUnreadableException"/> when the file is there but is no readable store (the file is
    /// left as it was), and <see cref="SqliteException"/> or <see cref="IOException"/> when it cannot be reached.
    /// <paramref name="notices"/> hears of a write that fails later.
    /// </summary>
    public static SqlitePrefsStore Open(string path, Logger? log = null, PlayerNotices? notices = null)
    {
        if (!File.Exists(path))
        {
            // A journal without its database means the database was lost; starting over beside it could replay it
            // into the new file.
            if (StoreFiles.AnyExists(path)) throw new StoreUnreadableException("the journal is there but the database is missing");
            PrefsSchema.CreateFresh(path);
        }
        else StoreFiles.CheckHeader(path);

        // Checked through a read-only connection first: a read-write one would fold the log into a damaged file
        // when it closes, and the file moved aside must keep the bytes it had.
        var values = ReadChecked(path);
        var connection = new SqliteConnection(PrefsSchema.ConnectionString(path, SqliteOpenMode.ReadWrite));
        try
        {
            connection.Open();
            var mode = PrefsSchema.Scalar(connection, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"the store cannot use a write-ahead log here (journal mode {mode})");
            PrefsSchema.Execute(connection, "PRAGMA synchronous=NORMAL");
            PrefsSchema.Execute(connection, "PRAGMA wal_autocheckpoint=0");
            return new SqlitePrefsStore(path, connection, values, log, notices);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        int rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
        return statement;
    }

    private static Dictionary<string, int> ReadChecked(string path)
    {
        using var connection = new SqliteConnection(PrefsSchema.ConnectionString(path, SqliteOpenMode.ReadOnly));
        connection.Open();
        try
        {
            return PrefsSchema.Load(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLITE_NOTADB or SQLITE_CORRUPT or SQLITE_ERROR)
        {
            throw new StoreUnreadableException(e.Message, e);
        }
    }

    private const int SQLITE_ERROR = 1;
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;

    /// <inheritdoc />
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The game goes on with the new value even if the disk refuses it; the player is told once.
        _values[key] = value;
        int rc = Upsert(key, value);
        if (rc == raw.SQLITE_DONE) _checkpointer.NoteCommit();
        else ReportFailure($"\"{key}\" = {value}", rc);
    }

    /// <inheritdoc />
    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key);
        foreach (var (key, value) in values) _values[key] = value;

        int rc = Step(_begin);
        if (rc != raw.SQLITE_DONE)
        {
            ReportFailure(Describe(values), rc);
            return;
        }
        foreach (var (key, value) in values)
        {
            rc = Upsert(key, value);
            if (rc != raw.SQLITE_DONE) break;
        }
        if (rc == raw.SQLITE_DONE) rc = Step(_commit);
        if (rc == raw.SQLITE_DONE)
        {
            _checkpointer.NoteCommit();
            return;
        }
        // Read the message before the rollback replaces it.
        var error = _lastError ?? raw.sqlite3_errmsg(_connection.Handle).utf8_to_string();
        if (raw.sqlite3_get_autocommit(_connection.Handle) == 0) Step(_rollback);
        ReportFailure(Describe(values), rc, error);
    }

    private int Upsert(string key, int value)
    {
        if (!_keyBytes.TryGetValue(key, out var keyBytes)) _keyBytes[key] = keyBytes = Encoding.UTF8.GetBytes(key);
        int rc = raw.sqlite3_bind_text(_upsert, 1, keyBytes);
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(_upsert, 2, value);
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_step(_upsert);
        if (rc != raw.SQLITE_DONE) _lastError = raw.sqlite3_errmsg(_connection.Handle).utf8_to_string();
        // Reset whatever happened, so the next write starts clean and no read lock stays held.
        raw.sqlite3_reset(_upsert);
        return rc;
    }

    private static int Step(sqlite3_stmt statement)
    {
        int rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return rc;
    }

    private string? _lastError;

    private static string Describe(ReadOnlySpan<(string Key, int Value)> values)
    {
        var parts = new string[values.Length];
        for (var i = 0; i < values.Length; i++) parts[i] = $"\"{values[i].Key}\" = {values[i].Value}";
        return string.Join(", ", parts);
    }

    private void ReportFailure(string what, int rc, string? error = null)
    {
        error ??= _lastError ?? raw.sqlite3_errmsg(_connection.Handle).utf8_to_string();
        _lastError = null;
        _log?.Error($"Progress not saved ({what}): {error} (code {rc})");
        if (_toldWriteFailure) return;
        _toldWriteFailure = true;
        _notices?.Post("Your progress could not be saved. What you do now may be lost when the game closes.");
    }

    /// <inheritdoc />
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values, StringComparer.Ordinal);

    /// <summary>Stops the checkpoint thread and closes the file; the log is folded into the database on close.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _checkpointer.Dispose();
        _upsert.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _rollback.Dispose();
        _connection.Dispose();
    }
}
