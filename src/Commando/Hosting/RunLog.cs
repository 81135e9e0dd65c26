using System.Globalization;
using System.Runtime.InteropServices;
using Commando.Cli;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>
/// The log file of one run: <c>logs/commando-TIME-PID.log</c> in the data folder, opened with a header (version,
/// system, command line); only the newest <see cref="Kept"/> run logs are kept.
/// </summary>
public static class RunLog
{
    public const int Kept = 10;
    private const string Prefix = "commando-";

    /// <summary>The lines a run log and a crash record begin with.</summary>
    public static string Header(Options options) => string.Join(Environment.NewLine,
        $"Commando {GameVersion.Text}",
        $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}",
        $"Options: {(options.Arguments.Count == 0 ? "(none)" : string.Join(' ', options.Arguments))}");

    /// <summary>Opens this run's file and removes the oldest beyond <see cref="Kept"/>. Throws IO errors.</summary>
    public static FileLogSink Open(string dataDir, string header)
    {
        var logs = Path.Combine(dataDir, "logs");
        Directory.CreateDirectory(logs);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(logs, $"{Prefix}{stamp}-{Environment.ProcessId}.log");
        // Two runs of one process in the same millisecond (tests) still get a file each.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(logs, $"{Prefix}{stamp}-{Environment.ProcessId}-{n}.log");
        var sink = new FileLogSink(path);
        foreach (var line in header.Split(Environment.NewLine)) sink.Write(LogLevel.Info, line);
        Prune(logs);
        return sink;
    }

    private static void Prune(string logs)
    {
        // Names sort by time: the stamp leads, then the process id.
        var runs = Directory.GetFiles(logs, Prefix + "*.log").OrderByDescending(Path.GetFileName, StringComparer.Ordinal).Skip(Kept);
        foreach (var old in runs)
        {
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* another run still writes it */ }
        }
    }
}
