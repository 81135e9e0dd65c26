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

    /// <summary>
    /// Waits for the process to end and returns its exit code and output. The limit is there for a stuck run only:
    /// past it the process and its children are killed and the test fails, saying what did not end and what it printed.
    /// </summary>
    public async Task<(int ExitCode, string Stdout, string Stderr)> EndAsync(TimeSpan limit, string what)
    {
        using var timeout = new CancellationTokenSource(limit);
        try { await _process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
            Assert.Fail($"{what} did not end within {limit.TotalSeconds:0} s:\n{await _stdout}{await _stderr}");
        }
        return (_process.ExitCode, await _stdout, await _stderr);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
