using System.Globalization;
using Commando.Bot;
using Commando.Cli;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>
/// A play run with no window: fixed 1/60 s frames until <c>--frames</c>, <c>--seconds</c>, the end of the script or a
/// quit. Its last line on standard output is always <c>headless: scene N, F frames, T s</c>.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Frames a run lasts when nothing else says when to stop.</summary>
    public const int DefaultSeconds = 10;

    public static int Run(Options options)
    {
        if (!ScriptFile.TryLoad(options, out var script)) return GameProgram.ExitBadInput;
        if (DataFolder.Problem(options.DataDir) is { } problem) return Fail(problem, GameProgram.ExitBadInput);
        if (!GameSetup.ContentIsSound(options)) return GameProgram.ExitBadInput;

        var console = new ConsoleLogSink();
        using var runtime = GameSetup.CreateRuntime(options, console: console);
        // Lines are kept in memory only for a script that looks for them; a play run's log goes to its file.
        using var host = new HeadlessHost(runtime, keepLog: ScriptRunner.NeedsLog(script), failOnComponentExceptions: false);
        GameSetup.CreateServicesForDirectStart(options);
        try { GameSetup.StartScene(host, options); }
        catch (ArgumentException e) { console.Close(); return Fail(e.Message, GameProgram.ExitBadInput); }

        if (options.Bot)
        {
            // The autoplayer plays as a person in a window does: the pointer held in play and freed for panels.
            runtime.Pointer.Enabled = true;
            runtime.AddInputProvider(new BotPlayer());
        }
        ScriptRunner? runner = null;
        if (script is not null) { runner = new ScriptRunner(runtime, script,
            ScriptRunner.NeedsLog(script) ? host.Log : null); runtime.AddInputProvider(runner); }

        long? limit = options.Frames ?? (options.Seconds is { } s ? host.FramesFor(s) : null);
        if (limit is null && runner is null) limit = host.FramesFor(DefaultSeconds);
        string? failure = null;
        while (!runtime.QuitRequested)
        {
            if (limit is { } l ? host.Frames >= l : runner!.Finished) break;
            host.Step();
            if (runner?.Failure is { } f) { failure = f; break; }
        }
        // A script cut short by the frame limit has not shown what it expects: that is a failure, not a pass.
        if (failure is null && runner is { Finished: false } && !runtime.QuitRequested) failure = runner.Unfinished();

        console.Close(); // lines logged late by service threads must not come after the summary
        if (failure is not null) Console.Error.WriteLine($"Commando: {failure}");
        int scene = runtime.TryActiveSceneIndex();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"headless: scene {scene}, {host.Frames} frames, {runtime.Clock.UnscaledTime:0.###} s"));
        return failure is null ? GameProgram.ExitOk : GameProgram.ExitScriptFailed;
    }

    private static int Fail(string message, int code)
    {
        Console.Error.WriteLine($"Commando: {message}");
        return code;
    }
}
