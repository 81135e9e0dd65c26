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
    public static Runtime CreateRuntime(Options options, IPlatform? platform = null, IAudioBackend? audio = null, ILogSink? console = null)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var runtime = new Runtime(platform: platform, audio: audio);
        runtime.Logger.AddSink(console ?? new ConsoleLogSink());
        TryAddFileLog(runtime, dataDir);
        runtime.Prefs = StoreOpener.Open(dataDir, runtime.Logger);
        GameBoot.Boot(runtime, new GameContext(dataDir));
        runtime.RegisterNamedScene(new Bench.ShowcaseScene());
        return runtime;
    }

    /// <summary>
    /// The splash makes the ad manager and the analytics reporter; a run that starts past it still needs both, so a
    /// level started directly reports its start and shows its banner like one reached from the menu. Call once the
    /// host (headless or window) is in place: the ads take their settings from its platform.
    /// </summary>
    public static void CreateServicesForDirectStart(Options options)
    {
        if (options.SceneName is not null || options.SceneIndex is > 0) Commando.Game.Services.ServiceBootstrap.CreateSingletons();
    }

    private static void TryAddFileLog(Runtime runtime, string dataDir)
    {
        try
        {
            var logs = Path.Combine(dataDir, "logs");
            runtime.Logger.AddSink(new FileLogSink(Path.Combine(logs, "commando.log")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Logger.Warning($"No log file: {e.Message}");
        }
    }

    /// <summary>The scene a run starts in: --scene, else the splash. Throws <see cref="ArgumentException"/> for a scene not in the build.</summary>
    public static void StartScene(HeadlessHost host, Options options)
    {
        if (options.SceneName is { } name) host.Start(name);
        else host.Start(options.SceneIndex ?? 0);
    }
}
