namespace Commando.Engine;

/// <summary>
/// The project's one list of tags. Assigning a tag that is not on the list is an authoring error and throws.
/// The game registers its own tags at start-up, before any scene is built.
/// </summary>
public static class Tags
{
    /// <summary>The tag of every object that names none.</summary>
    public const string Untagged = "Untagged";
    /// <summary>The player's object.</summary>
    public const string Player = "Player";
    /// <summary>The camera <see cref="Camera.main"/> finds.</summary>
    public const string MainCamera = "MainCamera";

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal) { Untagged, Player, MainCamera, "Respawn", "Finish",
        "GameController" };
    private static readonly object Gate = new();

    /// <summary>Adds tags to the project list (idempotent).</summary>
    public static void Register(params string[] tags)
    {
        lock (Gate) foreach (var t in tags) Known.Add(t);
    }

    /// <summary>True when the tag is on the project list.</summary>
    public static bool IsKnown(string tag) { lock (Gate) return Known.Contains(tag); }

    /// <summary>The tags on the list, sorted.</summary>
    public static IReadOnlyList<string> All { get { lock (Gate) return Known.OrderBy(t => t, StringComparer.Ordinal).ToArray(); } }

    internal static void Require(string tag)
    {
        if (!IsKnown(tag)) throw new ArgumentException($"Unknown tag '{tag}': add it to the project's tag list.", nameof(tag));
    }
}
