using Commando.Cli;
using Commando.Engine;
using Commando.Engine.Desktop;
using Commando.Hosting;

namespace Commando.Desktop.Tests;

/// <summary>The game in a real window with no frame cap or vertical sync, its data in a fresh folder.</summary>
internal sealed class GameWindow : IDisposable
{
    public Runtime Runtime { get; }
    public DesktopHost Host { get; }

    private GameWindow(Runtime runtime, DesktopHost host) => (Runtime, Host) = (runtime, host);

    /// <summary>Opens the window on <paramref name="scene"/>; call only once the display has been checked.</summary>
    public static GameWindow Open(int scene)
    {
        var dir = Directory.CreateTempSubdirectory("commando-window-").FullName;
        var options = Options.Parse(["--data-dir", dir, "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        var runtime = GameSetup.CreateRuntime(options);
        var settings = PlayerSettings.Load(dir, runtime.Logger) with { VSync = false, FrameCap = 0 };
        var host = WindowRun.Open(runtime, options, settings, dir);
        if (host is null)
        {
            runtime.Dispose();
            throw new InvalidOperationException("no window");
        }
        return new GameWindow(runtime, host);
    }

    public void Dispose()
    {
        Host.Dispose();
        Runtime.Dispose();
    }
}
