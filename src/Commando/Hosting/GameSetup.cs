using Commando.Cli;
using Commando.Engine;
using Commando.Game;

namespace Commando.Hosting;

/// <summary>Builds the runtime of a play run: data folder, store, log sinks, the game's tags and scenes.</summary>
public static class GameSetup
{
    /// <summary>
    /// A runtime for this run with its log going to <paramref name="console"/> (standard output when null) and to the
    /// data folder's log file, the progress store of the data folder, and the game booted into it.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process has the data folder.</exception>
    public static Runtime CreateRuntime(Options options, IPlatform? platform = null, IAudioBackend? audio = null, ILogSink? console = null)
    {
        var runtime = CreateLogged(options, platform, audio, console);
        Boot(runtime, options);
        return runtime;
    }

    /// <summary>The first half of <see cref="CreateRuntime"/>: the data folder taken, the runtime and its log; no store or scenes
    /// yet.</summary>
    /// <exception cref="DataFolderInUseException">Another process has the data folder.</exception>
    public static Runtime CreateLogged(Options options, IPlatform? platform = null, IAudioBackend? audio = null, ILogSink? console = null)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var folderLock = TakeFolder(dataDir);
        var runtime = new Runtime(platform: platform, audio: audio);
        if (folderLock is not null) runtime.HoldUntilDispose(folderLock);
        runtime.Logger.AddSink(console ?? new ConsoleLogSink());
        var header = RunLog.Header(options);
        TryAddFileLog(runtime, dataDir, header);
        CrashRecord.Attach(dataDir, runtime.Logger, header);
        if (CrashRecord.TakeLastCrash(dataDir, runtime.Logger) is { } told) PlayerNotices.Current.Post(told);
        return runtime;
    }

    /// <summary>
    /// The second half of <see cref="CreateRuntime"/>: the progress store opened and the game booted into the runtime.
    /// May run on a worker thread while nothing else touches the runtime (a window run opens its window meanwhile).
    /// </summary>
    public static void Boot(Runtime runtime, Options options)
    {
        // Boot builds into the runtime; on a worker that runtime must be the thread's current one.
        runtime.MakeCurrent();
        var dataDir = DataFolder.Resolve(options.DataDir);
        runtime.Prefs = StoreOpener.Open(dataDir, runtime.Logger);
        GameBoot.Boot(runtime, new GameContext(dataDir));
        runtime.RegisterNamedScene(new Bench.ShowcaseScene());
    }

    /// <summary>
    /// The splash makes the ad manager and the analytics reporter; a run that starts past it still needs both, so a
    /// level started directly reports its start and shows its banner like one reached from the menu. Call once the
    /// host (headless or window) is in place: the ads take their settings from its platform.
    /// </summary>
    public static void CreateServicesForDirectStart(Options options)
    {
        if (options.SceneName is not null || options.SceneIndex is { } index && index != Commando.Game.Shell.SceneCatalogue.Splash)
            Commando.Game.Services.ServiceBootstrap.CreateSingletons();
    }

    // Taken before anything opens a file of the folder. A folder that cannot be written has no lock: the store then
    // lives in memory for this run and nothing is shared.
    private static DataFolderLock? TakeFolder(string dataDir)
    {
        try
        {
            return DataFolderLock.TryTake(dataDir, out var holder)
                ?? throw new DataFolderInUseException($"the data folder {dataDir} is in use by another copy of the game ({holder}); " +
                    $"close that copy, or give this one another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static void TryAddFileLog(Runtime runtime, string dataDir, string header)
    {
        try
        {
            runtime.Logger.AddSink(RunLog.Open(dataDir, header));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Logger.Warning($"No log file: {e.Message}");
        }
    }

    /// <summary>
    /// Checks the shipped content before a run; prints each problem and returns false when the run must not start.
    /// </summary>
    public static bool ContentIsSound(Options options)
    {
        var problems = ShippedContent.Problems(ShippedContent.Folder, Path.Combine(DataFolder.Resolve(options.DataDir), "cache"));
        foreach (var p in problems) Console.Error.WriteLine($"Commando: {p}");
        if (problems.Count > 0)
            Console.Error.WriteLine("Commando: the game's content is damaged; reinstall the game or run 'Commando validate' for details");
        return problems.Count == 0;
    }

    /// <summary>The scene a run starts in: --scene, else the splash. Throws <see cref="ArgumentException"/> for a scene not in the
    /// build.</summary>
    public static void StartScene(HeadlessHost host, Options options)
    {
        if (options.SceneName is { } name) host.Start(name);
        else host.Start(options.SceneIndex ?? 0);
    }
}

/// <summary>Another copy of the game holds the data folder; the message says which and what to do.</summary>
public sealed class DataFolderInUseException(string message) : Exception(message);
