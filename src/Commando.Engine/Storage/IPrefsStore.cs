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
