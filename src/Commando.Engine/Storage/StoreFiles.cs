namespace Commando.Engine;

/// <summary>
/// A database file and the journal files SQLite keeps beside it: checks made before SQLite opens it, and moving an
/// unreadable one aside. Any thread; nothing else may have the files open.
/// </summary>
public static class StoreFiles
{
    /// <summary>Suffixes of the files that belong to a database, main file first.</summary>
    public static IReadOnlyList<string> Suffixes { get; } = ["", "-wal", "-shm", "-journal"];

    /// <summary>True when the database or any of its journals is on disk.</summary>
    public static bool AnyExists(string path) => Suffixes.Any(s => File.Exists(path + s));

    /// <summary>Deletes the database and its journals; missing files are fine.</summary>
    public static void DeleteWithJournals(string path)
    {
        foreach (var suffix in Suffixes) File.Delete(path + suffix);
    }

    /// <summary>
    /// Renames the database and its journals to <c>NAME.unreadable-YYYYMMDD-HHMMSS</c> (plus the same suffixes),
    /// never over an existing file. Returns the new name of the main file.
    /// </summary>
    public static string MoveAside(string path, DateTime at)
    {
        var stamp = at.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (var n = 2; Suffixes.Any(s => File.Exists(target + s)); n++) target = $"{path}.unreadable-{stamp}-{n}";
        foreach (var suffix in Suffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        }
        return target;
    }

    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    private const int SmallestPage = 512;

    /// <summary>
    /// Rejects a file that is not an SQLite database before SQLite opens it: SQLite takes a file shorter than a page
    /// for a new database, and deletes a journal lying beside it. Throws <see cref="StoreUnreadableException"/>.
    /// </summary>
    public static void CheckHeader(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) throw new StoreUnreadableException("the file is empty");
        var header = new byte[Magic.Length];
        if (file.Length < SmallestPage || file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
            || !header.AsSpan().SequenceEqual(Magic))
            throw new StoreUnreadableException("the file is not a database");
    }
}
