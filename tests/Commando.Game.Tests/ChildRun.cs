using System.Diagnostics;

namespace Commando.Game.Tests;

/// <summary>A process a test started, with both of its streams read while it runs so that a full pipe never stalls it.</summary>
internal sealed class ChildRun : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout, _stderr;

    public ChildRun(ProcessStartInfo start)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        _process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    /// <summary>
    /// Waits for the process to end and returns its exit code and output. The limit is there for a stuck run only:
    /// past it the process and its children are killed, and the exception says what did not end and what it printed.
    /// </summary>
    /// <exception cref="TimeoutException">The process was still running at the limit.</exception>
    public (int ExitCode, string Stdout, string Stderr) End(TimeSpan limit, string what)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException($"{what} did not end within {limit.TotalSeconds:0} s:\n{_stdout.Result}{_stderr.Result}");
        }
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>Ends the process the hard way (SIGKILL), as a crash or the system would.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
