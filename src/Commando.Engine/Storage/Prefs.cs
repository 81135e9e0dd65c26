namespace Commando.Engine;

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
