namespace Commando.Engine;

/// <summary>Writes lines to standard output (or standard error), warnings and errors prefixed.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _stdErr;
    private readonly object _gate = new();
    public ConsoleLogSink(bool useStdErr = false) => _stdErr = useStdErr;

    public void Write(LogLevel level, string line)
    {
        var text = level switch { LogLevel.Warning => "warning: " + line, LogLevel.Error => "error: " + line, _ => line };
        lock (_gate) (_stdErr ? Console.Error : Console.Out).WriteLine(text);
    }
}
