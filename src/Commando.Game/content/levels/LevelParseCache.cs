using System.Collections.Concurrent;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// The levels parsed so far in this process, each with the text it was parsed from: a load reads its file (a few
/// kilobytes) and parses it only when the text differs from the last parse's, so an edited level is always read anew
/// and an unchanged one is parsed once however many runtimes load it. Nothing is read ahead: the first load of a
/// level parses it. A file that does not parse is not kept. Any thread.
/// </summary>
internal static class LevelParseCache
{
    private static readonly ConcurrentDictionary<string, (string Text, LevelFile Level)> Parsed = new(StringComparer.Ordinal);

    /// <summary>
    /// The level in <paramref name="path"/>; throws <see cref="LevelFormatException"/> as <see cref="LevelParser.Load"/> does.
    /// </summary>
    public static LevelFile Load(string path)
    {
        string text;
        try { text = SmallTextFile.Read(path, LevelLimits.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException([new LevelProblem(path, 0, $"cannot read the file: {e.Message}")]);
        }
        if (Parsed.TryGetValue(path, out var kept) && string.Equals(kept.Text, text, StringComparison.Ordinal)) return kept.Level;
        var level = LevelParser.Parse(text, path);
        Parsed[path] = (text, level);
        return level;
    }
}
