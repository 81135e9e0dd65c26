namespace Commando.Engine;

/// <summary>A store kept only in memory: for tests, and the fallback when the data folder cannot be used.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, int> _values = new(PrefsSchema.PrefsKeyRoom, StringComparer.Ordinal);
    /// <inheritdoc />
    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out var v) ? v : fallback;
    /// <inheritdoc />
    public void SetInt(string key, int value) => _values[key] = value;
    /// <inheritdoc />
    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        foreach (var (key, value) in values) _values[key] = value;
    }
    /// <inheritdoc />
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values);
}
