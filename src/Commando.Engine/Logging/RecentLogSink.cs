namespace Commando.Engine;

/// <summary>Keeps only the last <c>capacity</c> lines logged, each with its level (for a crash record). Thread-safe.</summary>
public sealed class RecentLogSink(int capacity) : ILogSink
{
    private readonly Queue<string> _lines = new(capacity);

    /// <inheritdoc />
    public void Write(LogLevel level, string line)
    {
        lock (_lines)
        {
            if (_lines.Count == capacity) _lines.Dequeue();
            _lines.Enqueue($"{level.ToString().ToUpperInvariant()} {line}");
        }
    }

    /// <summary>The lines kept, oldest first.</summary>
    public string[] Lines { get { lock (_lines) return _lines.ToArray(); } }
}
