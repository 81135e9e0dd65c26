using Commando.Cli;
using Commando.Engine;
using Commando.Game;

namespace Commando.Hosting;

/// <summary>Builds the runtime of a play run: data folder, store, log sinks, the game's tags and scenes.</summary>
public static class GameSetup
{
    public static Runtime CreateRuntime(Options options, IPlatform? platform = null, IAudioBackend? audio = null)
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        var runtime = new Runtime(platform: platform, audio: audio);
        runtime.Logger.AddSink(new ConsoleLogSink());
        TryAddFileLog(runtime, dataDir);
        runtime.Prefs = StoreOpener.Open(dataDir, runtime.Logger);
        GameBoot.Boot(runtime, new GameContext(dataDir));
        runtime.RegisterNamedScene(new Bench.ShowcaseScene());
        return runtime;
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

    /// <summary>The scene a run starts in: --scene, else the splash.</summary>
    public static void StartScene(HeadlessHost host, Options options)
    {
        if (options.SceneName is { } name) host.Start(name);
        else host.Start(options.SceneIndex ?? 0);
    }
}
