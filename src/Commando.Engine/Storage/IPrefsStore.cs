namespace Commando.Engine;

/// <summary>
/// The persistent store of named 32-bit integers. Reads are served from memory; a write is durable when it returns.
/// Main thread only.
/// </summary>
public interface IPrefsStore
{
    /// <summary>The stored value, or <paramref name="fallback"/> when the key was never written.</summary>
    int GetInt(string key, int fallback = 0);

    /// <summary>Stores the value, replacing any earlier one; committed before this returns.</summary>
    void SetInt(string key, int value);

    /// <summary>
    /// Stores several values in one commit: after a crash either all of them are stored or none is. Values that
    /// belong together (a reward and the level it opens, a price and what it buys) are written this way.
    /// </summary>
    void SetInts(ReadOnlySpan<(string Key, int Value)> values);

    /// <summary>Every stored key and value (for tools and tests).</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}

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

/// <summary>Static access to the running game's progress store.</summary>
public static class Prefs
{
    /// <summary>The stored value, or <paramref name="fallback"/> (0 unless given).</summary>
    public static int GetInt(string key, int fallback = 0) => Runtime.Require().Prefs.GetInt(key, fallback);

    /// <summary>Stores a value at once; durable when this returns.</summary>
    public static void SetInt(string key, int value) => Runtime.Require().Prefs.SetInt(key, value);

    /// <summary>Stores several values in one commit: all of them survive a crash, or none does.</summary>
    public static void SetInts(params ReadOnlySpan<(string Key, int Value)> values) => Runtime.Require().Prefs.SetInts(values);
}
