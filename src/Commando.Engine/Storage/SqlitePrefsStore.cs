using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Commando.Engine;

/// <summary>
/// The progress store in an SQLite file (<c>progress.db</c>): every value is loaded into memory when the store opens,
/// so a read is a dictionary look-up; every write is an upsert committed (write-ahead log, synchronous=NORMAL) before
/// it returns, which survives the process being killed at any moment. Main thread only; the log is checkpointed
/// on a background thread.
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
        int rc = raw.sqlite3_prepare_v2(db, "INSERT INTO prefs(key, value) VALUES(?1, ?2) ON CONFLICT(key) DO UPDATE SET value = excluded.value", out _upsert);
        if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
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
        if (!_keyBytes.TryGetValue(key, out var keyBytes)) _keyBytes[key] = keyBytes = Encoding.UTF8.GetBytes(key);
        int rc = raw.sqlite3_bind_text(_upsert, 1, keyBytes);
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_bind_int(_upsert, 2, value);
        if (rc == raw.SQLITE_OK) rc = raw.sqlite3_step(_upsert);
        string? error = rc == raw.SQLITE_DONE ? null : raw.sqlite3_errmsg(_connection.Handle).utf8_to_string();
        // Reset whatever happened, so the next write starts clean and no read lock stays held.
        raw.sqlite3_reset(_upsert);
        if (error is null)
        {
            _checkpointer.NoteCommit();
        }
        else
        {
            _log?.Error($"Progress not saved (\"{key}\" = {value}): {error} (code {rc})");
            if (!_toldWriteFailure)
            {
                _toldWriteFailure = true;
                _notices?.Post("Your progress could not be saved. What you do now may be lost when the game closes.");
            }
        }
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
        _connection.Dispose();
    }
}
