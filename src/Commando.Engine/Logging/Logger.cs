namespace Commando.Engine;

/// <summary>Severity of a log line.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum LogLevel { Info, Warning, Error }
#pragma warning restore CS1591

/// <summary>
/// The engine's log: plain lines handed to every sink. Safe to call from any thread (ad and analytics callbacks log from theirs).
/// </summary>
public sealed class Logger
{
    private volatile ILogSink[] _sinks = Array.Empty<ILogSink>();
    private readonly object _gate = new();

    /// <summary>Adds a sink.</summary>
    public void AddSink(ILogSink sink) { lock (_gate) _sinks = [.. _sinks, sink]; }

    /// <summary>Removes a sink.</summary>
    public void RemoveSink(ILogSink sink) { lock (_gate) _sinks = _sinks.Where(s => s != sink).ToArray(); }

    /// <summary>Removes every sink and disposes those that hold a resource (log files); later lines go nowhere.</summary>
    public void CloseSinks()
    {
        ILogSink[] old;
        lock (_gate) { old = _sinks; _sinks = Array.Empty<ILogSink>(); }
        foreach (var s in old)
        {
            try { (s as IDisposable)?.Dispose(); } catch { /* closing a log must not fail the shutdown */ }
        }
    }

    /// <summary>Writes an information line; any thread.</summary>
    public void Info(string line) => Write(LogLevel.Info, line);
    /// <summary>Writes a warning line; any thread.</summary>
    public void Warning(string line) => Write(LogLevel.Warning, line);
    /// <summary>Writes an error line; any thread.</summary>
    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>How every line of <see cref="Exception(System.Exception, string)"/> begins.</summary>
    public const string ExceptionPrefix = "Exception in ";

    /// <summary>Component exceptions logged so far (any thread); test hosts compare it before and after a step.</summary>
    public int ExceptionsLogged => Volatile.Read(ref _exceptionsLogged);
    private int _exceptionsLogged;

    /// <summary>Logs an exception caught by the engine around game code, with where it happened.</summary>
    public void Exception(Exception e, string where)
    {
        var line = $"{ExceptionPrefix}{where}: {e}";
        Volatile.Write(ref _lastException, line);
        Interlocked.Increment(ref _exceptionsLogged);
        Write(LogLevel.Error, line);
    }

    /// <summary>The line of the last component exception logged, or null.</summary>
    public string? LastException => Volatile.Read(ref _lastException);
    private string? _lastException;

    /// <summary>Writes <paramref name="line"/> to every sink; a sink that throws is skipped. Any thread.</summary>
    public void Write(LogLevel level, string line)
    {
        foreach (var s in _sinks)
        {
            try { s.Write(level, line); } catch { /* a failing sink must not take the game down */ }
        }
    }
}
