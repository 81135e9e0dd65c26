using System.Collections.Concurrent;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Reads the level files found at start-up ahead of their first load, one after another on a single low-priority
/// thread: forty parses started at once fought each other inside the YAML reader and, worse, the first screens for the
/// machine's cores. Each read keeps the file's stamp (last write time and length); a load takes the early read only
/// while the file still has that stamp, so an edited level is read again. Any thread.
/// </summary>
internal static class LevelPrefetch
{
    /// <summary>A level read ahead and the stamp its file had then.</summary>
    public sealed record Read(LevelFile Level, DateTime WrittenUtc, long Length);

    private static readonly BlockingCollection<(string Path, TaskCompletionSource<Read> Done)> Queue = new();
    private static int _started;

    /// <summary>Queues <paramref name="path"/> for reading; the task ends with the parsed level or its parse error.</summary>
    public static Task<Read> Enqueue(string path)
    {
        var done = new TaskCompletionSource<Read>(TaskCreationOptions.RunContinuationsAsynchronously);
        Queue.Add((path, done));
        if (Interlocked.Exchange(ref _started, 1) == 0)
            new Thread(Work) { IsBackground = true, Name = "Level prefetch", Priority = ThreadPriority.BelowNormal }.Start();
        return done.Task;
    }

    /// <summary>
    /// The level read ahead when that read is done and its file is unchanged since; null when it changed, the read
    /// failed, or the read is still queued (a load asked for straight after start-up reads the file itself rather
    /// than wait for the files ahead of it in the queue).
    /// </summary>
    public static LevelFile? IfCurrent(Task<Read> early, string path)
    {
        if (!early.IsCompleted) return null;
        Read read;
        // The early read only saves time: whatever went wrong with it, the load reads the file itself and reports that.
        try { read = early.GetAwaiter().GetResult(); }
        catch (Exception) { return null; }
        var (written, length) = Stamp(path);
        return written == read.WrittenUtc && length == read.Length ? read.Level : null;
    }

    private static (DateTime, long) Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (DateTime.MinValue, -1);
    }

    private static void Work()
    {
        foreach (var (path, done) in Queue.GetConsumingEnumerable())
        {
            try
            {
                // The stamp is taken before the read: a write during it makes the stamps differ, never match wrongly.
                var (written, length) = Stamp(path);
                done.SetResult(new Read(LevelParser.Load(path), written, length));
            }
            catch (Exception e) { done.SetException(e); }
        }
    }
}
