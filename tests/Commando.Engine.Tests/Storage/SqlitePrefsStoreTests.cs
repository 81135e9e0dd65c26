/*
 * Exercises a key-to-integer store kept in a SQLite file: values across a reopen, background
 * checkpoints of the write-ahead log, refused writes, whole-or-nothing batches and writes that
 * allocate nothing. Each test opens its store in a fresh temporary folder declared before it, so
 * the store is closed before the folder is deleted. What really reached the file is checked
 * through a second connection, since the store itself goes on answering with values the database
 * refused. Those connections turn pooling off, so disposing one closes its file handle.
 */
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Tests.Storage;

public class SqlitePrefsStoreTests
{
    [Fact]
    public void Values_survive_reopening_and_unknown_keys_read_their_fallback()
    {
        using var folder = new TempFolder();
        var path = folder.File(SqlitePrefsStore.FileName);
        var written = new Dictionary<string, int>
        {
            ["Gold"] = 20,
            ["FirstTime"] = 1,
            ["First Time"] = 7,          // distinct from "FirstTime"
            ["Fill Value UMP"] = 3,
            ["gold"] = -5,               // keys are case-sensitive
            ["Max"] = int.MaxValue,
            ["Min"] = int.MinValue,
            ["it's; DROP TABLE prefs"] = 9,
        };
        using (var store = SqlitePrefsStore.Open(path))
        {
            // Nothing is stored yet, so both reads show the fallback: 0 when none is given,
            // otherwise the caller's 42.
            Assert.Equal(0, store.GetInt("Gold"));
            Assert.Equal(42, store.GetInt("Gold", 42));
            // Gold is written as 1 here and as 20 in the loop, so the second write has to replace
            // the first.
            store.SetInt("Gold", 1);
            foreach (var (key, value) in written) store.SetInt(key, value);
            Assert.Equal(20, store.GetInt("Gold"));
        }
        using (var reopened = SqlitePrefsStore.Open(path))
        {
            // Compares the whole content, so a key left behind by an earlier fallback read would
            // fail here as well as a lost one.
            Assert.Equal(written, reopened.Snapshot());
            Assert.Equal(0, reopened.GetInt("Cash"));
            Assert.Equal(-1, reopened.GetInt("Cash", -1));
        }
        // Closing folds the log into the database: only the main file remains.
        Assert.Equal([SqlitePrefsStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_log_is_checkpointed_in_the_background_while_the_writer_goes_on()
    {
        using var folder = new TempFolder();
        using var store = SqlitePrefsStore.Open(folder.File(SqlitePrefsStore.FileName));
        for (var i = 0; i < 3 * WalCheckpointer.CommitsPerCheckpoint; i++) store.SetInt("Cash", i);
        // The checkpoint runs beside this thread, so the test polls for it. The 60 seconds are
        // only a ceiling; the wait ends once the counter leaves zero.
        var waited = SpinWait.SpinUntil(() => store.CheckpointsCompleted > 0, TimeSpan.FromSeconds(60));
        Assert.True(waited, "no background checkpoint ran within 60 s");

        // SQLite records write-ahead logging in the database file, which is why an unrelated
        // connection can report the mode.
        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        other.Open();
        using var mode = other.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());
    }

    [Fact]
    public void A_refused_write_keeps_the_value_for_this_run_and_tells_the_player_once()
    {
        using var folder = new TempFolder();
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var notices = new PlayerNotices();
        using var store = SqlitePrefsStore.Open(folder.File(SqlitePrefsStore.FileName), log, notices);
        store.SetInt("Cash", 10);

        // Dropping the table under the open store makes its later writes fail with a real database
        // error. The block closes this connection first, so it holds no lock during those writes.
        using (var other = new SqliteConnection($"Data Source={store.Path};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE prefs";
            drop.ExecuteNonQuery();
        }
        store.SetInt("Cash", 20);
        store.SetInt("Gold", 5);

        // The table is gone, so these two values can only come from the store's memory.
        Assert.Equal(20, store.GetInt("Cash"));
        Assert.Equal(5, store.GetInt("Gold"));
        Assert.Equal(2, lines.Count("Progress not saved"));
        Assert.Equal(1, notices.Count);
    }

    [Fact]
    public void A_batch_is_stored_whole_or_not_at_all_and_a_failed_one_leaves_no_transaction_open()
    {
        using var folder = new TempFolder();
        var log = new Logger();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        using var store = SqlitePrefsStore.Open(folder.File(SqlitePrefsStore.FileName), log);
        store.SetInts([("Cash", 10), ("LockLevels", 1)]);
        Assert.Equal(new Dictionary<string, long> { ["Cash"] = 10, ["LockLevels"] = 1 }, OnDisk(store.Path));

        // The second write of the next batch is refused after the first has gone through.
        Sql(store.Path, "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.key = 'Gold' BEGIN SELECT RAISE(ABORT, 'refused'); END");
        // Cash passes and Gold then aborts. ABORT undoes only the failing statement and leaves the
        // transaction open, so Cash stays 10 on disk only if the store rolls the batch back.
        store.SetInts([("Cash", 30), ("Gold", 5)]);
        Assert.Equal(30, store.GetInt("Cash"));   // this run goes on with the new values
        Assert.Equal(new Dictionary<string, long> { ["Cash"] = 10, ["LockLevels"] = 1 }, OnDisk(store.Path));
        Assert.Equal(1, lines.Count("Progress not saved"));

        // Had the failed batch left its transaction open, this write would sit in it uncommitted
        // and the other connection would still read 1.
        store.SetInt("LockLevels", 2);
        Assert.Equal(2L, OnDisk(store.Path)["LockLevels"]);
    }

    private static void Sql(string path, string sql)
    {
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Sees committed rows only, being a separate connection. SQLite integers are read as long,
    /// hence the long values.
    /// </summary>
    private static Dictionary<string, long> OnDisk(string path)
    {
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, long>();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }

    [Fact]
    public void A_write_of_a_known_key_allocates_nothing_and_is_on_disk_when_it_returns()
    {
        using var folder = new TempFolder();
        using var store = SqlitePrefsStore.Open(folder.File(SqlitePrefsStore.FileName));
        store.SetInt("Cash", 1); // the key's first write keeps its bytes
        // The counter covers this thread alone, so allocations made by a checkpoint on another
        // thread do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i <= 200; i++) store.SetInt("Cash", i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        using var other = new SqliteConnection($"Data Source={store.Path};Pooling=False");
        other.Open();
        using var read = other.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'Cash'";
        Assert.Equal(200L, read.ExecuteScalar());
    }
}
