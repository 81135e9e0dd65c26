/*
 * Checks that analytics events reach the SQLite file whole and in order, and that AnalyticsService
 * passes on only what it should. Each test writes through a store or a service into a temporary
 * directory of its own, then reads the table back with Rows over a separate connection. Appended
 * events are queued, so a test must flush or close the store, or dispose the runtime, before it
 * reads.
 */
using Commando.Engine;
using Commando.Services.Analytics;
using Microsoft.Data.Sqlite;

namespace Commando.Services.Tests.Analytics;

public sealed class AnalyticsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tests running side by side get different
    /// directories.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "commando-store-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new();
    private readonly MemoryLogSink _lines = new();

    public AnalyticsStoreTests() => _log.AddSink(_lines);

    public void Dispose()
    {
        // Pooled connections keep the database file open, which can stop the directory from being
        // deleted.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string DbPath => Path.Combine(_dir, AnalyticsStore.FileName);

    /// <summary>
    /// Gives the events in the order of their ids, five columns joined by a bar, with a database
    /// null as "null". Pooling is off so that reading leaves no handle on the file, and read-only
    /// mode never creates a missing one.
    /// </summary>
    private List<string> Rows(string? path = null)
    {
        using var db = new SqliteConnection($"Data Source={path ?? DbPath};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var q = db.CreateCommand();
        q.CommandText = "SELECT at, session, name, param_name, param_value FROM events ORDER BY id";
        using var r = q.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add(string.Join("|", Enumerable.Range(0, 5).Select(i => r.IsDBNull(i) ? "null" : r.GetString(i))));
        return rows;
    }

    private static StoredEvent Event(string name, string? pn = null, string? pv = null) =>
        new(new DateTimeOffset(2026, 12, 23, 10, 0, 0, 250, TimeSpan.Zero), "s1", name, pn, pv);

    [Fact]
    public void Events_are_stored_with_their_values_bound_verbatim()
    {
        // Pasted into an SQL text this would end the statement and drop the table; as a bound
        // value it must come back unchanged.
        const string hostile = "x'); DROP TABLE events; --";
        using (var store = new AnalyticsStore(_dir, _log))
        {
            store.Append(Event("QORV_LevelStart_V1", "QORV_Current_Level", hostile));
            store.Append(Event("login"));
            Assert.True(store.Flush(TimeSpan.FromSeconds(60)), "the queued events were not written within 60 s");
            // Read inside the using block, so the rows come from Flush and not from closing.
            Assert.Equal(2, Rows().Count); // committed before the store closes
        }
        Assert.Equal(
        [
            "2026-12-23T10:00:00.250Z|s1|QORV_LevelStart_V1|QORV_Current_Level|" + hostile,
            "2026-12-23T10:00:00.250Z|s1|login|null|null",
        ], Rows());
    }

    [Fact]
    public void Closing_writes_out_everything_queued_and_a_reopened_store_appends()
    {
        using (var store = new AnalyticsStore(_dir, _log))
            for (int i = 0; i < 2000; i++) store.Append(Event("e" + i));
        using (var store = new AnalyticsStore(_dir, _log)) store.Append(Event("again"));
        var rows = Rows();
        Assert.Equal(2001, rows.Count);
        Assert.EndsWith("|again|null|null", rows[^1]);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("foreign")]
    public void An_unreadable_file_is_moved_aside_never_overwritten(string kind)
    {
        Directory.CreateDirectory(_dir);
        if (kind == "garbage") File.WriteAllText(DbPath, "definitely not a database file, but long enough to look like one......");
        else
        {
            // A valid SQLite file whose only table is not the store's own; it must be treated like
            // the garbage one.
            using var db = new SqliteConnection($"Data Source={DbPath};Pooling=False");
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "CREATE TABLE other(x INTEGER)";
            c.ExecuteNonQuery();
        }
        // Taken before the store opens the file, to show that the file moved aside is the same
        // byte for byte.
        var original = File.ReadAllBytes(DbPath);
        var told = new List<string>();
        using (var store = new AnalyticsStore(_dir, _log, m => { lock (told) told.Add(m); }))
        {
            store.Append(Event("fresh"));
            Assert.True(store.Flush(TimeSpan.FromSeconds(60)), "the queued events were not written within 60 s");
        }
        // SQLite's -wal and -shm side files may share the prefix, so they are left out to find the
        // database itself.
        var aside = Directory.GetFiles(_dir, "analytics.db.unreadable-*").Single(p => !p.EndsWith("-wal") && !p.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Single(Rows());
        Assert.Contains(_lines.Lines, l => l.Contains("moved to", StringComparison.Ordinal));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(told));
    }

    [Fact]
    public async Task Service_records_with_collection_on_drops_with_it_off_and_checks_on_a_pool_thread()
    {
        using var rt = new Runtime();
        var service = AnalyticsService.For(rt, () => new AnalyticsOptions { DataDir = _dir, DependencyStatus = DependencyStatus.Updating,
            CheckSeconds = 0 });
        // The second factory throws if it is called, so this also shows that a runtime's service
        // is made once and then reused.
        Assert.Same(service, AnalyticsService.For(rt, () => throw new InvalidOperationException("made twice")));
        // Tests run side by side on pool threads too, so the thread is told by what it is, not by its number.
        bool onPool = false;
        var status = await service.ResolveDependenciesAsync().ContinueWith(
            t => { onPool = Thread.CurrentThread.IsThreadPoolThread; return t.Result; }, TaskScheduler.Default);
        Assert.Equal(DependencyStatus.Updating, status);
        Assert.True(onPool);

        // An event with two parameters becomes two rows of the same name.
        service.LogEvent("kept", new Parameter("a", "1"), new Parameter("b", "2"));
        service.SetCollectionEnabled(false);
        service.LogEvent("dropped");
        service.SetCollectionEnabled(true);
        // Collection is on again here, so it is the empty name that keeps this event out.
        service.LogEvent("");
        // Disposing the runtime closes the service's store, which writes out the queue before the
        // rows are read.
        rt.Dispose();
        // The first two columns, time and session, vary from run to run and are cut off.
        Assert.Equal(["kept|a|1", "kept|b|2"], Rows().Select(r => string.Join("|", r.Split('|')[2..])));
    }
}
