using System.Globalization;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Hosting;

/// <summary>
/// Checks the content shipped beside the game before a run starts: the build settings and every level file, so a
/// broken file stops the game with its file, line and problem instead of leaving it on an empty scene. Level files
/// are checked again only when their size or time stamp changed since the last good check (kept in the data folder
/// and in memory), so a start with unchanged content reads no level.
/// </summary>
public static class ShippedContent
{
    private const string CacheName = "content-check.txt";
    private static readonly HashSet<string> GoodThisProcess = new(StringComparer.Ordinal);

    /// <summary>The content folder of this build: content/ beside the executable.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Every problem of the content in <paramref name="contentDir"/>, as "file:line: problem" lines; empty when it is
    /// sound. <paramref name="cacheDir"/> keeps the stamps of good level files (null: memory only).
    /// </summary>
    public static IReadOnlyList<string> Problems(string contentDir, string? cacheDir)
    {
        var problems = new List<string>();
        try { BuildSettings.Load(Path.Combine(contentDir, "build-settings.json")); }
        catch (Exception e) when (e is InvalidDataException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problems.Add(e.Message);
        }

        var levels = Path.Combine(contentDir, "levels");
        var cachePath = cacheDir is null ? null : Path.Combine(cacheDir, CacheName);
        var known = ReadCache(cachePath);
        var good = new List<string>();
        GameTags.Register();
        foreach (var index in LevelFiles.Indices(levels))
        {
            var path = Path.Combine(levels, $"level-{index:00}.yaml");
            var stamp = Stamp(path);
            if (stamp is null) continue;
            lock (GoodThisProcess)
                if (GoodThisProcess.Contains(stamp) || known.Contains(stamp)) { good.Add(stamp); continue; }
            var found = Check(path);
            if (found.Count == 0)
            {
                good.Add(stamp);
                lock (GoodThisProcess) GoodThisProcess.Add(stamp);
            }
            else problems.AddRange(found.Select(p => p.ToString()));
        }
        if (cachePath is not null && !good.ToHashSet(StringComparer.Ordinal).SetEquals(known)) WriteCache(cachePath, good);
        return problems;
    }

    private static IReadOnlyList<LevelProblem> Check(string path)
    {
        try { return LevelValidator.Check(LevelParser.Load(path)); }
        catch (LevelFormatException e) { return e.Problems; }
    }

    // Name, size and last write time: an edited file never keeps all three.
    private static string? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return string.Create(CultureInfo.InvariantCulture, $"{info.FullName}|{info.Length}|{info.LastWriteTimeUtc.Ticks}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static HashSet<string> ReadCache(string? path)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (path is null) return set;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length < 1 << 20) set.UnionWith(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return set;
    }

    private static void WriteCache(string path, List<string> stamps)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            File.WriteAllLines(tmp, stamps);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next start checks again */ }
    }
}
