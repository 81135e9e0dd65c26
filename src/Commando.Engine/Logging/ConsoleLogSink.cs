namespace Commando.Engine;

/// <summary>Writes lines to standard output (or standard error), warnings and errors prefixed.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _stdErr;
    private readonly object _gate = new();
    private bool _closed;
    /// <summary>A sink writing to standard output, or to standard error when <paramref name="useStdErr"/> is set.</summary>
    public ConsoleLogSink(bool useStdErr = false) => _stdErr = useStdErr;

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        var text = level switch { LogLevel.Warning => "warning: " + line, LogLevel.Error => "error: " + line, _ => line };
        lock (_gate)
        {
            if (_closed) return;
            (_stdErr ? Console.Error : Console.Out).WriteLine(text);
        }
    }

    /// <summary>Drops every later line; once this returns, no line of this sink is written any more (any thread).</summary>
    public void Close() { lock (_gate) _closed = true; }
}
