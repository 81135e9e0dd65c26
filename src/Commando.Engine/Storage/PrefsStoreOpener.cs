using Microsoft.Data.Sqlite;

namespace Commando.Engine;

/// <summary>
/// Opens the game's progress store in a data folder and decides what happens when that fails. A file that cannot
/// be read is renamed aside, never overwritten, and a fresh store starts; a folder that cannot be written gives a
/// store in memory for this run. Either way the player gets a notice. Call on the main thread at start-up.
/// </summary>
public static class PrefsStoreOpener
{
    /// <summary>
    /// The store of <paramref name="dataDir"/>: <see cref="SqlitePrefsStore"/> when the folder allows it, else a
    /// <see cref="MemoryPrefsStore"/>. <paramref name="now"/> stamps the name of a file moved aside (UTC).
    /// </summary>
    public static IPrefsStore Open(string dataDir, Logger log, PlayerNotices notices, Func<DateTime>? now = null)
    {
        var path = Path.Combine(dataDir, SqlitePrefsStore.FileName);
        try
        {
            Directory.CreateDirectory(dataDir);
            ProbeWritable(dataDir);
            try
            {
                return SqlitePrefsStore.Open(path, log, notices);
            }
            catch (StoreUnreadableException e)
            {
                var aside = StoreFiles.MoveAside(path, (now ?? (() => DateTime.UtcNow))());
                log.Error($"Progress store {path} could not be read ({e.Message}); kept as {aside}.");
                notices.Post($"Your saved progress could not be read, so a new game has begun. The old file was kept as " +
                    $"{Path.GetFileName(aside)}.");
                return SqlitePrefsStore.Open(path, log, notices);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            log.Error($"Progress cannot be saved in {dataDir}: {e.Message}");
            notices.Post("Your progress cannot be saved on this computer, so it will last only until the game closes.");
            return new MemoryPrefsStore();
        }
    }

    // Creating a file says more than permission bits do (read-only mounts, ACLs, a full disk).
    private static void ProbeWritable(string dataDir)
    {
        var probe = Path.Combine(dataDir, $".write-test-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
    }
}
