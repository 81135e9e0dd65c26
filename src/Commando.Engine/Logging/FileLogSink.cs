namespace Commando.Engine;

/// <summary>Appends timestamped lines to a file under the data folder's logs/ (one file per run). Thread-safe.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    /// <summary>Opens <paramref name="path"/> for appending, making its folder when missing.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        FilePath = path;
    }

    /// <summary>The file written.</summary>
    public string FilePath { get; }

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        // Log time stamps are the one place the wall clock is read: they are for people, never for game logic.
        lock (_gate) _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToUpperInvariant()} {line}");
    }

    /// <summary>Flushes and closes the file.</summary>
    public void Dispose() { lock (_gate) _writer.Dispose(); }
}
