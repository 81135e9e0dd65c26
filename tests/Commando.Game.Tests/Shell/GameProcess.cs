using System.Diagnostics;

namespace Commando.Game.Tests.Shell;

/// <summary>The game started as a process of its own from an install folder, its output caught.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly ChildRun _run;

    public GameProcess(string installDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(installDir, "Commando.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        _run = new ChildRun(start);
    }

    /// <summary>The folder this test assembly runs from: a complete install of the game.</summary>
    public static string TestInstall => AppContext.BaseDirectory;

    public int Id => _run.Id;
    public bool HasExited => _run.HasExited;

    /// <summary>Waits for the end; returns the exit code and both outputs. A game still running after <paramref name="seconds"/> is
    /// killed.</summary>
    public (int Code, string Out, string Err) Finish(int seconds = 60) => _run.End(TimeSpan.FromSeconds(seconds), "the game");

    /// <summary>Ends the process the hard way (SIGKILL), as a crash or the system would.</summary>
    public void Kill() => _run.Kill();

    public void Dispose()
    {
        _run.Kill();
        _run.Dispose();
    }
}
