namespace Commando.Engine;

/// <summary>
/// Compares keys by value without boxing them. The default comparer of an enum is boxing-free only where the JIT
/// specialises it; in precompiled (ReadyToRun) code every look-up in a set of keys boxed the key, a few allocations
/// every frame. Any thread.
/// </summary>
public sealed class KeyCodeComparer : IEqualityComparer<KeyCode>
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly KeyCodeComparer Instance = new();

    private KeyCodeComparer() { }

    /// <inheritdoc />
    public bool Equals(KeyCode x, KeyCode y) => x == y;

    /// <inheritdoc />
    public int GetHashCode(KeyCode key) => (int)key;
}
