namespace Commando.Engine;

/// <summary>Keeps every line in memory, for tests and for the script command <c>expect-log</c>. Thread-safe.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = new();

    /// <inheritdoc />
    public void Write(LogLevel level, string line) { lock (_lines) _lines.Add(line); }

    /// <summary>A copy of the lines written so far.</summary>
    public IReadOnlyList<string> Lines { get { lock (_lines) return _lines.ToArray(); } }

    /// <summary>True when a line written so far contains <paramref name="text"/>.</summary>
    public bool Contains(string text) { lock (_lines) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal)); }

    /// <summary>How many lines contain <paramref name="text"/>.</summary>
    public int Count(string text) { lock (_lines) return _lines.Count(l => l.Contains(text, StringComparison.Ordinal)); }
}
