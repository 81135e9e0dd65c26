namespace Commando.Engine;

/// <summary>
/// The progress file exists but does not hold a progress store this game can read: not a database, damaged,
/// another schema, or a value that is not a 32-bit integer. The file is left untouched for the caller to move aside.
/// </summary>
public sealed class StoreUnreadableException : IOException
{
    /// <summary>A store that cannot be read, with <paramref name="message"/> for the player and the cause.</summary>
    public StoreUnreadableException(string message, Exception? inner = null) : base(message, inner) { }
}
