using Microsoft.Data.Sqlite;

namespace Commando.Engine;

/// <summary>
/// Copies the write-ahead log back into the database on a thread of its own, through its own connection. SQLite's
/// automatic checkpoint runs inside a commit and stalls the writer for milliseconds, so the store turns it off and
/// this takes its place. A passive checkpoint never blocks the writer.
/// </summary>
internal sealed class WalCheckpointer : IDisposable
{
    /// <summary>Commits after which a checkpoint is started at once.</summary>
    public const int CommitsPerCheckpoint = 500;

    /// <summary>How long a few commits may wait before they are checkpointed anyway, in milliseconds of wall time.</summary>
    private const int IdleCheckpointMs = 2000;

    private readonly string _path;
    private readonly Logger? _log;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    private int _pendingCommits;
    private volatile bool _stopping;

    public WalCheckpointer(string path, Logger? log)
    {
        _path = path;
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = "progress checkpoint" };
        _thread.Start();
    }

    /// <summary>Checkpoints completed so far (for tests).</summary>
    public int Completed => Volatile.Read(ref _completed);
    private int _completed;

    /// <summary>Called by the writer after each commit. Any thread; cheap.</summary>
    public void NoteCommit()
    {
        if (Interlocked.Increment(ref _pendingCommits) % CommitsPerCheckpoint == 0) _wake.Set();
    }

    private void Run()
    {
        SqliteConnection? connection = null;
        try
        {
            while (!_stopping)
            {
                _wake.WaitOne(IdleCheckpointMs);
                if (_stopping || Volatile.Read(ref _pendingCommits) == 0) continue;
                Interlocked.Exchange(ref _pendingCommits, 0);
                try
                {
                    connection ??= OpenConnection();
                    PrefsSchema.Execute(connection, "PRAGMA wal_checkpoint(PASSIVE)");
                    Interlocked.Increment(ref _completed);
                }
                catch (SqliteException e)
                {
                    // Not fatal: the log keeps the commits, and the next checkpoint or the close copies them.
                    _log?.Warning($"Progress checkpoint failed: {e.Message}");
                    connection?.Dispose();
                    connection = null;
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private SqliteConnection OpenConnection()
    {
        var connection = new SqliteConnection(PrefsSchema.ConnectionString(_path, SqliteOpenMode.ReadWrite));
        connection.Open();
        return connection;
    }

    /// <summary>Stops the thread and waits for it; its connection is closed before this returns.</summary>
    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
    }
}
