using Commando.Engine;

namespace Commando.Services.Analytics;

/// <summary>
/// The analytics stand-in of one runtime: a dependency check that completes on a pool thread, the default app object,
/// the collection switch and events with optional string parameters, appended to the local store by its writer thread.
/// Every member is safe from any thread. Disposing the runtime writes out what is queued.
/// </summary>
public sealed class AnalyticsService : IFrameSystem, IDisposable
{
    /// <summary>The predefined event of the app being opened.</summary>
    public const string EventAppOpen = "app_open";
    /// <summary>The predefined event of the player signing in.</summary>
    public const string EventLogin = "login";

    private readonly AnalyticsOptions _options;
    private readonly Logger _log;
    private readonly AnalyticsStore? _store;
    private const int MemoryLimit = 10_000;
    private readonly List<StoredEvent> _memory = new();
    private volatile bool _collecting = true;
    private AnalyticsApp? _app;

    private AnalyticsService(AnalyticsOptions options, Logger log, Action<string> tellPlayer)
    {
        _options = options;
        _log = log;
        Session = Guid.NewGuid().ToString("N");
        if (options.DataDir is { } dir) _store = new AnalyticsStore(dir, log, tellPlayer);
        else log.Warning("Analytics: no data folder; events are kept for this run only.");
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The service of <paramref name="runtime"/>, made with <paramref name="options"/> on first use (main thread).</summary>
    public static AnalyticsService For(Runtime runtime, Func<AnalyticsOptions> options)
    {
        if (runtime.TryService<AnalyticsService>() is { } existing) return existing;
        var notices = runtime.Service(() => new PlayerNotices());
        var made = new AnalyticsService(options(), runtime.Logger, message => runtime.Executor.Post(() => notices.Post(message)));
        runtime.Services[typeof(AnalyticsService)] = made;
        runtime.AddSystem(made);
        return made;
    }

    /// <summary>Id of this run's session, stamped on every event.</summary>
    public string Session { get; }

    /// <summary>The store, or null when events stay in memory.</summary>
    public AnalyticsStore? Store => _store;

    /// <summary>True while events are recorded.</summary>
    public bool CollectionEnabled => _collecting;

    /// <summary>The default app object once something asked for it.</summary>
    public AnalyticsApp? App => Volatile.Read(ref _app);

    /// <summary>The default app object; the first call creates it.</summary>
    public AnalyticsApp DefaultApp
    {
        get
        {
            var made = new AnalyticsApp(Session);
            return Interlocked.CompareExchange(ref _app, made, null) ?? made;
        }
    }

    /// <summary>Checks, and where it can fixes, what the service needs; completes on a pool thread.</summary>
    public Task<DependencyStatus> ResolveDependenciesAsync()
    {
        var status = _options.DependencyStatus;
        return Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(Math.Max(0, _options.CheckSeconds))).ConfigureAwait(false);
            return status;
        });
    }

    /// <summary>Turns recording of events on or off.</summary>
    public void SetCollectionEnabled(bool enabled) => _collecting = enabled;

    /// <summary>Records an event with no parameter.</summary>
    public void LogEvent(string name) => LogEvent(name, Array.Empty<Parameter>());

    /// <summary>Records an event with its parameters (one stored row per parameter).</summary>
    public void LogEvent(string name, params Parameter[] parameters)
    {
        if (string.IsNullOrWhiteSpace(name)) { _log.Warning("Analytics: an event without a name was dropped."); return; }
        if (!_collecting) return;
        var at = _options.Clock();
        if (parameters is null || parameters.Length == 0) { Record(new StoredEvent(at, Session, name, null, null)); return; }
        foreach (var p in parameters) Record(new StoredEvent(at, Session, name, p.Name, p.Value));
    }

    /// <summary>The latest events recorded by this run, in order (a copy).</summary>
    public IReadOnlyList<StoredEvent> Recorded { get { lock (_memory) return _memory.ToArray(); } }

    private void Record(StoredEvent e)
    {
        lock (_memory)
        {
            // Only the recent past is kept in memory; the store has everything.
            if (_memory.Count >= MemoryLimit) _memory.RemoveRange(0, MemoryLimit / 2);
            _memory.Add(e);
        }
        _store?.Append(e);
    }

    /// <summary>Waits until recorded events are on disk; true when in time (or nothing is stored).</summary>
    public bool Flush(TimeSpan timeout) => _store?.Flush(timeout) ?? true;

    void IFrameSystem.Run(FramePhase phase) { }

    private void OnProcessExit(object? sender, EventArgs e) => _store?.Flush(TimeSpan.FromSeconds(2));

    public void Dispose()
    {
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _store?.Dispose();
    }
}
