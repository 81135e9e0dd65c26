/*
 * Checks what PrefsStoreOpener does with the store files it finds: it opens a good store, moves an
 * unreadable one aside and starts afresh, or falls back to a store in memory when the folder
 * cannot be written. Each test lays out files in a temporary folder, opens it through `Open`, then
 * looks at the files left behind and at the notices queued for the player. The bad files come from
 * `MakeUnreadable`, which builds one kind of damage per name.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Commando.Engine.Tests.Storage;

public class PrefsStoreOpenerTests
{
    /// <summary>
    /// The opener gets this fixed time as its clock, so the name of a file moved aside is known
    /// beforehand; AsideName spells out the same moment.
    /// </summary>
    private static readonly DateTime At = new(2026, 12, 23, 10, 5, 9);
    private const string AsideName = "progress.db.unreadable-20261223-100509";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log and the notices start
    /// empty.
    /// </summary>
    private readonly Logger _log = new();
    private readonly PlayerNotices _notices = new();

    private IPrefsStore Open(string dir) => PrefsStoreOpener.Open(dir, _log, _notices, () => At);

    /// <summary>
    /// Closes the store when it can be closed, which frees its files for the checks and for the
    /// next opening.
    /// </summary>
    private void OpenAndClose(string dir) => (Open(dir) as IDisposable)?.Dispose();

    /// <summary>
    /// Each name must have a case in `MakeUnreadable`, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> UnreadableFiles => ["garbage", "empty", "other schema", "no schema row", "text value", "wide value",
        "damaged", "damaged with log"];

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_store_is_moved_aside_with_its_bytes_and_a_fresh_one_starts(string kind)
    {
        using var folder = new TempFolder();
        var path = folder.File(SqlitePrefsStore.FileName);
        MakeUnreadable(path, kind);
        // Read before opening, because the opener moves the file away and puts a new one in its
        // place.
        var original = File.ReadAllBytes(path);
        var originalLog = File.Exists(path + "-wal") ? File.ReadAllBytes(path + "-wal") : null;

        // The cast also fails the test if the opener fell back to a store in memory.
        using (var store = (SqlitePrefsStore)Open(folder.Path))
        {
            Assert.Empty(store.Snapshot());
            store.SetInt("Cash", 30);
        }

        Assert.Equal(original, File.ReadAllBytes(folder.File(AsideName)));
        if (originalLog is not null) Assert.Equal(originalLog, File.ReadAllBytes(folder.File(AsideName + "-wal")));
        // Taking the notice empties the queue, so the count of 0 at the end shows that opening the
        // fresh store raised none.
        Assert.True(_notices.TryTake(out var notice));
        Assert.Contains(AsideName, notice);
        using var fresh = (SqlitePrefsStore)Open(folder.Path);
        Assert.Equal(30, fresh.GetInt("Cash"));
        Assert.Equal(0, _notices.Count);
    }

    [Fact]
    public void Journals_move_with_their_database_and_never_over_an_earlier_file()
    {
        using var folder = new TempFolder();
        var path = folder.File(SqlitePrefsStore.FileName);
        File.WriteAllText(path, "not a database at all, just some text");
        File.WriteAllText(path + "-wal", "wal bytes");
        File.WriteAllText(path + "-shm", "shm bytes");
        File.WriteAllText(folder.File(AsideName), "moved aside earlier");

        OpenAndClose(folder.Path);

        Assert.Equal("moved aside earlier", File.ReadAllText(folder.File(AsideName)));
        // The number goes before the journal's suffix, so a journal still carries the full name of
        // the database it belongs to.
        Assert.Equal("wal bytes", File.ReadAllText(folder.File(AsideName + "-2-wal")));
        Assert.Equal("shm bytes", File.ReadAllText(folder.File(AsideName + "-2-shm")));

        // A journal left without its database is a lost store, not a first run.
        File.Delete(path);
        File.WriteAllText(path + "-wal", "orphan");
        OpenAndClose(folder.Path);
        // The plain name and "-2" are both taken by now, so the third set gets "-3".
        Assert.Equal("orphan", File.ReadAllText(folder.File(AsideName + "-3-wal")));
        Assert.Equal(2, _notices.Count);
    }

    [Fact]
    public void A_first_run_creates_the_store_without_a_notice()
    {
        using var folder = new TempFolder();
        var dir = Path.Combine(folder.Path, "not", "yet", "there");
        using var store = Assert.IsType<SqlitePrefsStore>(Open(dir));
        Assert.Equal(0, _notices.Count);
        // Listed while the store is still open, so a journal already lying beside it would fail
        // the check too.
        Assert.Equal([SqlitePrefsStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("uncreatable")]
    public void A_folder_that_cannot_be_written_gives_a_store_in_memory_and_a_notice(string kind)
    {
        using var folder = new TempFolder();
        var dir = kind == "uncreatable" ? UncreatableFolder(folder) : ReadOnlyFolder(folder);
        try
        {
            var store = Open(dir);
            Assert.IsType<MemoryPrefsStore>(store);
            store.SetInt("Gold", 4);
            Assert.Equal(4, store.GetInt("Gold"));
            Assert.Equal(1, _notices.Count);
        }
        finally
        {
            // Gives back write permission only on the folder locked by this test: a system folder
            // lies outside the temporary one, and the uncreatable path is not a directory.
            if (!OperatingSystem.IsWindows() && dir.StartsWith(folder.Path, StringComparison.Ordinal) && Directory.Exists(dir))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static string UncreatableFolder(TempFolder folder)
    {
        // A file stands where a parent folder would have to be, so creating the folder fails
        // whatever rights the user has.
        var file = folder.File("a-file");
        File.WriteAllText(file, "");
        return Path.Combine(file, "commando");
    }

    // Permission bits do not stop root, so fall back to a folder the system itself keeps read-only.
    private static string ReadOnlyFolder(TempFolder folder)
    {
        var dir = Path.Combine(folder.Path, "locked");
        Directory.CreateDirectory(dir);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        foreach (var candidate in new[] { dir, "/sys", "/proc" })
        {
            // Tries a real write instead of reading the permission bits, as root can write in
            // spite of them.
            if (Directory.Exists(candidate) && !CanCreateFile(candidate)) return candidate;
        }
        throw new InvalidOperationException("No read-only folder found on this machine to test with.");
    }

    private static bool CanCreateFile(string dir)
    {
        var probe = Path.Combine(dir, "probe-" + Guid.NewGuid().ToString("N"));
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static void MakeUnreadable(string path, string kind)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('x', 3000)));
                return;
            case "empty":
                // SQLite takes an empty file for a new database, so the opener has to tell this
                // case from a first run.
                File.WriteAllBytes(path, []);
                return;
            case "other schema":
                // A sound SQLite database, but without the prefs table.
                Sql(path, "CREATE TABLE scores(name TEXT, points REAL)", "INSERT INTO scores VALUES('a', 1.5)");
                return;
            case "no schema row":
                Sql(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY, value INTEGER NOT NULL)", "INSERT INTO prefs VALUES('Cash', 5)");
                return;
            case "text value":
                // SQLite keeps text that is no number as text even in an integer column, so the
                // insert works and only reading shows the fault.
                WellFormed(path, "INSERT INTO prefs VALUES('Cash', 'lots')");
                return;
            case "wide value":
                // This is 2 to the power of 40: it fits SQLite's 64-bit integers but not the int
                // that the store hands out.
                WellFormed(path, "INSERT INTO prefs VALUES('Cash', 1099511627776)");
                return;
            case "damaged":
                WellFormed(path, "INSERT INTO prefs VALUES('Cash', 5)");
                Scribble(path);
                return;
            case "damaged with log":
                // Copy the files while the store is open, so the latest writes are still in the log beside them.
                using (var folder = new TempFolder())
                {
                    var live = folder.File(SqlitePrefsStore.FileName);
                    using var store = SqlitePrefsStore.Open(live);
                    for (var i = 0; i < 50; i++) store.SetInt("Key " + i, i);
                    foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(live + suffix, path + suffix);
                }
                // Makes sure the copy really caught unmerged writes; the damage below then touches
                // the database alone, not its log.
                Assert.True(new FileInfo(path + "-wal").Length > 0);
                Scribble(path);
                return;
            default:
                throw new ArgumentException(kind);
        }
    }

    // Keeps the header, scribbles over the pages behind it.
    private static void Scribble(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // An SQLite header takes the first 100 bytes, so the file still passes for a database
        // until its pages are read.
        for (var i = 100; i < bytes.Length; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(path, bytes);
    }

    // A store as the game makes it, then one more statement.
    private static void WellFormed(string path, string extra)
    {
        using (SqlitePrefsStore.Open(path)) { }
        Sql(path, extra);
    }

    private static void Sql(string path, params string[] statements)
    {
        // Without pooling, disposing the connection really closes the file, which can then be
        // read, damaged or moved.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
