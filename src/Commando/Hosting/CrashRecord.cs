using System.Globalization;
using System.Text;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>
/// Writes <c>logs/crash-TIME.txt</c> (the exception with its stack and the last log lines) when the process dies of
/// an exception nothing caught, and tells the next start about it. One per process: the run in progress attaches its
/// data folder and log. Any thread.
/// </summary>
public static class CrashRecord
{
    /// <summary>Log lines kept for the record.</summary>
    public const int RecentLines = 200;
    private const string PendingName = "crash.pending";

    private static Attachment? _current;
    private static int _handlerInstalled;

    private sealed record Attachment(string LogsDir, RecentLogSink Recent, string Header);

    /// <summary>
    /// From now on a crash of this process is recorded under <paramref name="dataDir"/>, with the last lines of
    /// <paramref name="log"/>; also hooks the process-wide handler for exceptions on other threads.
    /// </summary>
    public static void Attach(string dataDir, Logger log, string header)
    {
        var recent = new RecentLogSink(RecentLines);
        log.AddSink(recent);
        var attachment = new Attachment(Path.Combine(dataDir, "logs"), recent, header);
        Volatile.Write(ref _current, attachment);
        if (Interlocked.Exchange(ref _handlerInstalled, 1) == 0)
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Write(e.ExceptionObject as Exception
                ?? new Exception(e.ExceptionObject?.ToString()));
    }

    /// <summary>
    /// Ends the attachment once the command has ended (after any crash of it was recorded), so a later failure of
    /// this process outside a run is not filed under that folder.
    /// </summary>
    public static void Detach() => Volatile.Write(ref _current, null);

    /// <summary>
    /// Records <paramref name="e"/>; returns the file written, or null when nothing is attached or the folder refuses.
    /// Never throws: it runs while the process is already failing.
    /// </summary>
    public static string? Write(Exception e)
    {
        var at = Volatile.Read(ref _current);
        if (at is null) return null;
        try
        {
            Directory.CreateDirectory(at.LogsDir);
            var now = DateTime.UtcNow;
            var path =
                Path.Combine(at.LogsDir,
                $"crash-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt");
            var text = new StringBuilder()
                .AppendLine(at.Header)
                .AppendLine(CultureInfo.InvariantCulture, $"Crashed at {now:yyyy-MM-ddTHH:mm:ssZ}")
                .AppendLine()
                .AppendLine(e.ToString())
                .AppendLine()
                .AppendLine(CultureInfo.InvariantCulture, $"Last {RecentLines} log lines:");
            foreach (var line in at.Recent.Lines) text.AppendLine(line);
            File.WriteAllText(path, text.ToString());
            File.WriteAllText(Path.Combine(at.LogsDir, PendingName), Path.GetFileName(path));
            return path;
        }
        catch (Exception) { return null; } // a record that cannot be written must not hide the crash itself
    }

    /// <summary>
    /// When the last run of <paramref name="dataDir"/> crashed, logs it and returns a line for the player; once only.
    /// </summary>
    public static string? TakeLastCrash(string dataDir, Logger log)
    {
        var pending = Path.Combine(dataDir, "logs", PendingName);
        try
        {
            if (!File.Exists(pending)) return null;
            var name = Path.GetFileName(File.ReadAllText(pending).Trim());
            File.Delete(pending);
            log.Warning($"The last run stopped on an unexpected error; its report is {Path.Combine(dataDir, "logs", name)}");
            return $"The game stopped unexpectedly last time. A report was saved as logs/{name} in the game's data folder.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
