using System.Globalization;
using Commando.Bot;
using Commando.Cli;
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Hosting;

/// <summary>
/// A play run in a window: real frame times until the window closes, the game quits, --frames or --seconds pass,
/// or the script ends. Ends with the same summary line as a headless run, starting <c>window:</c>.
/// </summary>
public static class WindowRun
{
    public static int Run(Options options)
    {
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"Commando: {why}");
            return GameProgram.ExitBadInput;
        }
        if (!ScriptFile.TryLoad(options, out var script)) return GameProgram.ExitBadInput;
        // Work that needs neither the window nor the runtime runs beside the checks and making them.
        DesktopHost.PrepareInBackground();
        Commando.Game.Content.GameSounds.PrepareInBackground();
        Commando.Game.Content.Levels.LevelWarmup.StartOnce();
        if (DataFolder.Problem(options.DataDir) is { } problem)
        {
            Console.Error.WriteLine($"Commando: {problem}");
            return GameProgram.ExitBadInput;
        }
        if (!GameSetup.ContentIsSound(options)) return GameProgram.ExitBadInput;

        var dataDir = DataFolder.Resolve(options.DataDir);
        using var runtime = GameSetup.CreateLogged(options);
        var settings = PlayerSettings.Load(dataDir, runtime.Logger);
        // The store and the game's scenes are made on a worker while the window opens here: both mostly wait (on files,
        // on the display), and nothing here touches the runtime until the worker is done.
        var booting = Task.Run(() => GameSetup.Boot(runtime, options));
        DesktopHost.OpenWindowAhead(WindowFor(options, settings, dataDir));
        booting.GetAwaiter().GetResult();
        using var host = Open(runtime, options, settings, dataDir);
        if (host is null) return GameProgram.ExitBadInput;
        // Made once the window is there, so the ads get the window's settings whatever scene the run starts in.
        GameSetup.CreateServicesForDirectStart(options);
        try
        {
            if (options.SceneName is { } name) host.Start(name);
            else host.Start(options.SceneIndex ?? 0);
        }
        catch (ArgumentException e) { Console.Error.WriteLine($"Commando: {e.Message}"); return GameProgram.ExitBadInput; }

        MemoryLogSink? log = null;
        if (ScriptRunner.NeedsLog(script)) runtime.Logger.AddSink(log = new MemoryLogSink());
        if (options.Bot) runtime.AddInputProvider(new BotPlayer());
        ScriptRunner? runner = null;
        if (script is not null) { runner = new ScriptRunner(runtime, script, log); runtime.AddInputProvider(runner); }

        bool Stop() => ShouldStop(options, runtime, runner);

        bool saved = host.Run(Stop, options.ScreenshotPath);
        int exit = GameProgram.ExitOk;
        if (runner?.Failure is { } failure) { Console.Error.WriteLine($"Commando: {failure}"); exit = GameProgram.ExitScriptFailed; }
        if (!saved) { Console.Error.WriteLine($"Commando: could not save the screenshot to {options.ScreenshotPath}"); exit =
            GameProgram.ExitBadInput; }
        int scene = runtime.TryActiveSceneIndex();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window: scene {scene}, {host.Frames} frames, {runtime.Clock.RealTime:0.###} s"));
        return exit;
    }

    /// <summary>
    /// Whether the run is over before the next frame. --seconds counts the host's real time, which runs on while a
    /// full-screen ad suspends the game (the game's unscaled time stands still then, and the run would never end).
    /// </summary>
    internal static bool ShouldStop(Options options, Runtime runtime, ScriptRunner? runner)
    {
        if (options.Frames is { } f && runtime.Clock.FrameCount >= f) return true;
        if (options.Seconds is { } s && runtime.Clock.RealTime >= s) return true;
        return runner is not null && (runner.Failure is not null || (options.Frames is null && options.Seconds is null && runner.Finished));
    }

    /// <summary>Opens the window with the player's settings (the command line's --fullscreen/--windowed win).</summary>
    internal static DesktopHost? Open(Runtime runtime, Options options, PlayerSettings settings, string dataDir)
    {
        var window = WindowFor(options, settings, dataDir);
        var volumes = new AudioVolumes(settings.AudibleMaster, settings.MusicVolume, settings.EffectsVolume);
        var host = DesktopHost.TryOpen(runtime, window, volumes, out var whyNot);
        if (host is null) Console.Error.WriteLine($"Commando: {whyNot}");
        else
        {
            LiveSettings.For(runtime).Load(settings);
            // The command line's --fullscreen/--windowed win for this run only; the file keeps the player's choice.
            if (options.Fullscreen is { } full) host.OverrideDisplayMode(full ? DisplayMode.Fullscreen : DisplayMode.Windowed,
                settings.DisplayMode);
            host.Apply(settings);
            runtime.AddSystem(new SettingsStore(runtime, dataDir, s =>
            {
                host.Apply(s);
                if (host.Audio is { } a) a.Volumes = new AudioVolumes(s.AudibleMaster, s.MusicVolume, s.EffectsVolume);
            }));
        }
        return host;
    }

    /// <summary>The window the player's settings ask for (the command line's --fullscreen/--windowed win).</summary>
    private static WindowOptions WindowFor(Options options, PlayerSettings settings, string dataDir) => new()
    {
        Fullscreen = options.Fullscreen ?? settings.DisplayMode == DisplayMode.Fullscreen,
        VSync = settings.VSync,
        FrameCap = settings.FrameCap,
        MouseSensitivity = settings.MouseSensitivity,
        InvertY = settings.InvertY,
        MuteOnFocusLoss = settings.MuteOnFocusLoss,
        ScreenshotFolder = dataDir,
    };
}
