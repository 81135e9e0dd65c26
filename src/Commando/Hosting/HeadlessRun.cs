using System.Globalization;
using Commando.Cli;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>A play run with no window: fixed 1/60 s frames until --frames, --seconds or the end of the script.</summary>
public static class HeadlessRun
{
    public static int Run(Options options)
    {
        if (!ScriptFile.TryLoad(options, out var script)) return GameProgram.ExitBadInput;
        using var runtime = GameSetup.CreateRuntime(options);
        using var host = new HeadlessHost(runtime);
        try { GameSetup.StartScene(host, options); }
        catch (ArgumentException e) { Console.Error.WriteLine($"Commando: {e.Message}"); return GameProgram.ExitBadInput; }

        ScriptRunner? runner = null;
        if (script is not null) { runner = new ScriptRunner(runtime, script, host.Log); runtime.AddInputProvider(runner); }

        long? limit = options.Frames ?? (options.Seconds is { } s ? host.FramesFor(s) : null);
        if (limit is null && runner is null) limit = host.FramesFor(10);
        int exit = GameProgram.ExitOk;
        while (true)
        {
            if (limit is { } l && host.Frames >= l) break;
            if (limit is null && runner!.Finished) break;
            if (runtime.QuitRequested) break;
            host.Step();
            if (runner?.Failure is { } f) { Console.Error.WriteLine($"Commando: {f}"); exit = GameProgram.ExitScriptFailed; break; }
        }
        if (exit == GameProgram.ExitOk && runner is { Finished: false }) { }
        int scene = runtime.TryActiveSceneIndex();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"headless: scene {scene}, {host.Frames} frames, {runtime.Clock.UnscaledTime:0.###} s"));
        return exit;
    }
}
