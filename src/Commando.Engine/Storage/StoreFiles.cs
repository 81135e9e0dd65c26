namespace Commando.Engine;

/// <summary>A database file and the journal files SQLite keeps beside it.</summary>
internal static class StoreFiles
{
    /// <summary>Suffixes of the files that belong to a database, main file first.</summary>
    public static readonly string[] Suffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>True when the database or any of its journals is on disk.</summary>
    public static bool AnyExists(string path) => Suffixes.Any(s => File.Exists(path + s));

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
}
