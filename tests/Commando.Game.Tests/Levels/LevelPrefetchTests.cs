/*
 * Checks when a level read ahead of time may be used. Enqueue starts the read and returns a task;
 * IfCurrent hands over the level only if that task has finished well and the file still matches,
 * and otherwise gives null. Each test works on temporary files, so it can edit or delete them
 * between the two calls.
 */
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class LevelPrefetchTests
{
    public LevelPrefetchTests() => GameTags.Register();

    private static string CopyOfLevel7()
    {
        var path = Path.Combine(Path.GetTempPath(), $"level-07-{Guid.NewGuid():N}.yaml");
        File.Copy(LevelSceneBuilder.FileFor(7), path);
        return path;
    }

    [Fact]
    public async Task An_early_read_is_taken_while_its_file_is_unchanged_and_dropped_once_it_is_edited()
    {
        var path = CopyOfLevel7();
        try
        {
            var early = LevelPrefetch.Enqueue(path);
            // IfCurrent does not wait, so the read must be finished first; the timeout turns a
            // stuck read into a failure.
            await early.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("The locked ward", LevelPrefetch.IfCurrent(early, path)?.Title);

            File.WriteAllText(path, File.ReadAllText(path).Replace("title: The locked ward", "title: The locked ward, edited"));
            // The finished task still holds the old level, so the null comes from comparing it
            // with the edited file.
            Assert.Null(LevelPrefetch.IfCurrent(early, path));
            var again = LevelPrefetch.Enqueue(path);
            await again.WaitAsync(TimeSpan.FromSeconds(30));
            Assert.Equal("The locked ward, edited", LevelPrefetch.IfCurrent(again, path)?.Title);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public async Task A_broken_or_vanished_file_gives_no_early_read_and_a_pending_one_is_not_waited_for()
    {
        var broken = Path.Combine(Path.GetTempPath(), $"level-07-{Guid.NewGuid():N}.yaml");
        File.WriteAllText(broken, "title: [unclosed\n");
        var vanished = CopyOfLevel7();
        try
        {
            var bad = LevelPrefetch.Enqueue(broken);
            var gone = LevelPrefetch.Enqueue(vanished);
            await gone.WaitAsync(TimeSpan.FromSeconds(30));
            // This read is not awaited by itself: pending or finished, it must give null.
            Assert.Null(LevelPrefetch.IfCurrent(bad, broken));
            File.Delete(vanished);
            Assert.Null(LevelPrefetch.IfCurrent(gone, vanished));
            // This task never completes, so an IfCurrent that waited for it would hang here.
            Assert.Null(LevelPrefetch.IfCurrent(new TaskCompletionSource<LevelPrefetch.Read>().Task, broken));
        }
        finally { File.Delete(broken); File.Delete(vanished); }
    }
}
