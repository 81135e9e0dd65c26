using System.Diagnostics;

namespace Commando.Game.Tests.Shell;

/// <summary>The game started as a process of its own from an install folder, its output caught.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _out, _err;

    public GameProcess(string installDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(installDir, "Commando.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start)!;
        _out = _process.StandardOutput.ReadToEndAsync();
        _err = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The folder this test assembly runs from: a complete install of the game.</summary>
    public static string TestInstall => AppContext.BaseDirectory;

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the end; returns the exit code and both outputs.</summary>
    public (int Code, string Out, string Err) Finish(int seconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds))) throw new TimeoutException($"the game did not end within {seconds} s");
        return (_process.ExitCode, _out.Result, _err.Result);
    }

    /// <summary>Ends the process the hard way (SIGKILL), as a crash or the system would.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
