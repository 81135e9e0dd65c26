using Commando.Engine;

namespace Commando.Game.Records;

/// <summary>
/// The run records of one runtime: the store in the game's data folder (in memory when the runtime has none), opened
/// on first use and closed with the runtime, and the run that ended last, for the report page. Main thread.
/// </summary>
public sealed class RunRecords : IFrameSystem, IDisposable
{
    private readonly Runtime _runtime;
    private RecordsStore? _store;

    private RunRecords(Runtime runtime) => _runtime = runtime;

    /// <summary>The records of <paramref name="runtime"/>; made on first use.</summary>
    public static RunRecords For(Runtime runtime)
    {
        if (runtime.TryService<RunRecords>() is { } existing) return existing;
        var made = new RunRecords(runtime);
        runtime.Services[typeof(RunRecords)] = made;
        runtime.AddSystem(made);
        return made;
    }

    /// <summary>The records of the current runtime.</summary>
    public static RunRecords Current => For(Runtime.Require());

    /// <summary>
    /// Stamps each stored run with the time it ended. Runs carry real dates so that an export can be filtered by day,
    /// so the default is the machine clock; tests set their own.
    /// </summary>
#pragma warning disable RS0030
    public Func<DateTimeOffset> Clock { get; set; } = () => DateTimeOffset.UtcNow;
#pragma warning restore RS0030

    /// <summary>The store, opened on first use.</summary>
    public RecordsStore Store => _store ??= Open();

    /// <summary>The run saved last in this runtime, with the personal best it is compared with.</summary>
    public (RunRecord Run, PersonalBest? Best)? Last { get; private set; }

    private RecordsStore Open()
    {
        var dir = _runtime.TryService<GameContext>()?.DataDir;
        var notices = _runtime.Service(() => new PlayerNotices());
        try
        {
            return RecordsStore.Open(dir, () => Clock(), message =>
            {
                _runtime.Logger.Warning("Records: " + message);
                notices.Post(message);
            });
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            // The game goes on without a record on disk rather than stopping at the end of a level.
            _runtime.Logger.Error($"Records: the run records cannot be kept in {dir}: {e.Message}; this run's are kept in memory.");
            return RecordsStore.Open(null, () => Clock());
        }
    }

    /// <summary>Stores a finished run and remembers it as the last one, beside the best earlier clear of its level.</summary>
    public RunRecord Save(RunRecord run)
    {
        var store = Store;
        RunRecord saved;
        try { saved = store.Save(run); }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            _runtime.Logger.Error($"Records: this run could not be stored: {e.Message}");
            saved = run;
        }
        PersonalBest? best = null;
        try { best = store.BestOf(saved.Scene, saved.Level, saved.Id); }
        catch (Microsoft.Data.Sqlite.SqliteException e) { _runtime.Logger.Error($"Records: the best runs could not be read: {e.Message}"); }
        Last = (saved, best);
        return saved;
    }

    void IFrameSystem.Run(FramePhase phase) { }

    public void Dispose() => _store?.Dispose();
}
