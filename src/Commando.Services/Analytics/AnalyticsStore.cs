using System.Collections.Concurrent;
using System.Globalization;
using Commando.Engine;
using Microsoft.Data.Sqlite;

namespace Commando.Services.Analytics;

/// <summary>
/// Appends events to <c>analytics.db</c> from a background writer thread: the game thread only queues. Every batch is
/// one committed transaction as soon as it is queued, so a kill loses at most the events of the last moment; disposing
/// writes what is queued. A file that is not a readable store is moved aside, never overwritten.
/// </summary>
public sealed class AnalyticsStore : IDisposable
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "analytics.db";
    private const string SchemaVersion = "1";

    private readonly BlockingCollection<StoredEvent> _queue = new();
    private readonly Thread _writer;
    private readonly Logger _log;
    private readonly string _path;
    private long _queued, _written;
    private readonly object _progress = new();
    private int _disposed;
    private readonly Action<string>? _tellPlayer;

    /// <param name="dataDir">Folder of the store.</param>
    /// <param name="log">Where problems are written.</param>
    /// <param name="tellPlayer">Called on the writer thread with a message for the player when a file had to be set aside.</param>
    public AnalyticsStore(string dataDir, Logger log, Action<string>? tellPlayer = null)
    {
        _path = Path.Combine(dataDir, FileName);
        _log = log;
        _tellPlayer = tellPlayer;
        _writer = new Thread(WriteLoop) { IsBackground = true, Name = "analytics-writer" };
        _writer.Start();
    }

    /// <summary>Full path of the database file.</summary>
    public string FilePath => _path;

    /// <summary>Queues an event; any thread, never touches the disk.</summary>
    public void Append(StoredEvent e)
    {
        Interlocked.Increment(ref _queued);
        try { _queue.Add(e); }
        // closed: the run is ending
        catch (Exception ex) when (ex is InvalidOperationException or ObjectDisposedException) { Interlocked.Decrement(ref _queued); }
    }

    /// <summary>Waits until everything queued so far is committed (or could not be); true when it was in time.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long target = Interlocked.Read(ref _queued);
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_progress)
        {
            while (Interlocked.Read(ref _written) < target)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0 || !_writer.IsAlive) return false;
                Monitor.Wait(_progress, (int)Math.Min(left, 200));
            }
        }
        return true;
    }

    private void WriteLoop()
    {
        SqliteConnection? db = null;
        try
        {
            db = Open();
            var batch = new List<StoredEvent>();
            while (!_queue.IsCompleted)
            {
                if (!_queue.TryTake(out var first, Timeout.Infinite)) continue;
                batch.Add(first);
                while (batch.Count < 512 && _queue.TryTake(out var more)) batch.Add(more);
                Write(db, batch);
                Done(batch.Count);
                batch.Clear();
            }
        }
        catch (InvalidOperationException) when (_queue.IsAddingCompleted) { }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Analytics: events can no longer be stored in {_path}: {e.Message}");
            // Keep the counters honest so nobody waits for writes that will not come.
            while (_queue.TryTake(out _)) Done(1);
        }
        finally { db?.Dispose(); }
    }

    private void Done(int n)
    {
        lock (_progress) { _written += n; Monitor.PulseAll(_progress); }
    }

    private SqliteConnection Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        try { return OpenExisting(); }
        catch (SqliteException e) when (File.Exists(_path))
        {
            var aside = MoveAside();
            _log.Warning($"Analytics: {_path} could not be read ({e.Message}); it was moved to {aside} and a new store was started.");
            _tellPlayer?.Invoke($"The play statistics in {_path} could not be read. They were kept as {Path.GetFileName(aside)} and a " +
                $"new record was started.");
            return OpenExisting();
        }
    }

    private SqliteConnection OpenExisting()
    {
        bool existed = File.Exists(_path) && new FileInfo(_path).Length > 0;
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = _path, Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false }.ToString());
        try
        {
            db.Open();
            if (existed)
            {
                // A store of ours carries its schema row; anything else is not ours to write into. Checked before any
                // pragma, which would already change the file.
                using var check = db.CreateCommand();
                check.CommandText = "SELECT value FROM meta WHERE key = 'schema'";
                if (check.ExecuteScalar() is not string) throw new SqliteException("not an analytics store (no schema row)", 26);
            }
            Exec(db, "PRAGMA journal_mode=WAL");
            Exec(db, "PRAGMA synchronous=NORMAL");
            Exec(db, "CREATE TABLE IF NOT EXISTS events(id INTEGER PRIMARY KEY, at TEXT, session TEXT, name TEXT, param_name TEXT, " +
                "param_value TEXT)");
            Exec(db, "CREATE TABLE IF NOT EXISTS meta(key TEXT PRIMARY KEY, value TEXT NOT NULL)");
            using var schema = db.CreateCommand();
            schema.CommandText = "INSERT OR IGNORE INTO meta(key, value) VALUES ('schema', $v)";
            schema.Parameters.AddWithValue("$v", SchemaVersion);
            schema.ExecuteNonQuery();
            return db;
        }
        catch { db.Dispose(); throw; }
    }

    private string MoveAside()
    {
        SqliteConnection.ClearAllPools();
        // The moved-aside file is named for when it happened on this machine, for whoever looks at the folder later.
#pragma warning disable RS0030
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        return StoreFiles.MoveAside(_path, now);
    }

    private static void Write(SqliteConnection db, List<StoredEvent> batch)
    {
        using var tx = db.BeginTransaction();
        using var insert = db.CreateCommand();
        insert.Transaction = tx;
        insert.CommandText = "INSERT INTO events(at, session, name, param_name, param_value) VALUES ($at, $session, $name, $pn, $pv)";
        var at = insert.Parameters.Add("$at", SqliteType.Text);
        var session = insert.Parameters.Add("$session", SqliteType.Text);
        var name = insert.Parameters.Add("$name", SqliteType.Text);
        var pn = insert.Parameters.Add("$pn", SqliteType.Text);
        var pv = insert.Parameters.Add("$pv", SqliteType.Text);
        foreach (var e in batch)
        {
            at.Value = e.At.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
            session.Value = e.Session;
            name.Value = e.Name;
            pn.Value = (object?)e.ParamName ?? DBNull.Value;
            pv.Value = (object?)e.ParamValue ?? DBNull.Value;
            insert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var c = db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    /// <summary>Writes what is queued, then stops the writer.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        _queue.CompleteAdding();
        if (!_writer.Join(TimeSpan.FromSeconds(10)))
        {
            // The writer still reads the queue: disposing it under the writer would throw on that thread and end the
            // process. It is left to the writer, which stops once the queue is drained.
            _log.Warning("Analytics: the writer did not finish in time; the last events may be missing.");
            return;
        }
        _queue.Dispose();
    }
}
