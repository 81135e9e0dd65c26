/*
 * Checks that opening a run store over a file it can't use keeps that file byte for byte under a
 * new name, reports that name, and still gives a store that saves and lists runs.
 */
using Commando.Game.Records;
using Microsoft.Data.Sqlite;

namespace Commando.Game.Tests.Records;

public class RecordsStoreTests
{
    [Theory]
    [InlineData("text")]      // not a database at all
    [InlineData("foreign")]   // a database, but not a record of ours
    public void A_file_that_is_not_a_run_record_is_moved_aside_whole_and_a_new_record_starts(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("commando-records-").FullName;
        try
        {
            var path = Path.Combine(dir, RecordsStore.FileName);
            if (kind == "text") File.WriteAllText(path, "this is not a database, just some text that is long enough");
            else
            {
                // Without pooling the connection lets go of the file when this block ends, so the
                // bytes read below are complete and the store can move the file.
                using var other = new SqliteConnection($"Data Source={path};Pooling=False");
                other.Open();
                using var c = other.CreateCommand();
                c.CommandText = "CREATE TABLE notes(x TEXT); INSERT INTO notes VALUES ('keep me')";
                c.ExecuteNonQuery();
            }
            var original = File.ReadAllBytes(path);
            string? told = null;
            using (var store = RecordsStore.Open(dir, () => DateTimeOffset.UnixEpoch, m => told = m))
            {
                var saved = store.Save(new RunRecord { Scene = 4, Level = 1, Outcome = RunOutcome.Cleared, Seconds = 30 });
                Assert.Equal(saved.Id, Assert.Single(store.Runs()).Id);
            }
            // SQLite may leave -wal and -shm files beside a database, so those are left out before
            // exactly one moved file is required.
            var aside = Assert.Single(Directory.GetFiles(dir, RecordsStore.FileName + ".unreadable-*"),
                f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
            Assert.Equal(original, File.ReadAllBytes(aside));
            Assert.Contains(Path.GetFileName(aside), told);
        }
        finally
        {
            // Pooled connections can hold files open, which would make deleting the folder fail on
            // Windows.
            SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }
}
