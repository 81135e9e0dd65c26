namespace Commando.Engine;

/// <summary>Static access to the current runtime's log; falls back to standard error before a runtime exists.</summary>
public static class Log
{
    private static readonly Logger Fallback = CreateFallback();
    private static Logger CreateFallback() { var l = new Logger(); l.AddSink(new ConsoleLogSink(useStdErr: true)); return l; }

    /// <summary>The logger in use.</summary>
    public static Logger Current => Runtime.Current?.Logger ?? Fallback;

    /// <summary>Writes an information line to the current log.</summary>
    public static void Info(string line) => Current.Info(line);
    /// <summary>Writes a warning line to the current log.</summary>
    public static void Warning(string line) => Current.Warning(line);
    /// <summary>Writes an error line to the current log.</summary>
    public static void Error(string line) => Current.Error(line);
}
