/*
 * Parses the options, then takes one of two paths over the stores in the data folder: the level
 * funnel or an export. The option checks come before a store is opened, so a bad command line ends
 * in the usage text with nothing read or written. The funnel path counts events into a Funnel and
 * formats it only once reading is done, so a store that cannot be read prints no half table. The
 * export path hands the work to AnalyticsExport and turns its database and file exceptions into
 * messages. Failures handled here go to the error writer and return ExitBadInput.
 */
using System.Globalization;
using System.Text;
using Commando.Hosting;
using Microsoft.Data.Sqlite;

namespace Commando.Cli;

/// <summary>
/// <c>Commando analytics [--data-dir DIR]</c>: prints the level funnel from the analytics store: per level number the
/// starts, clears, fails and clear rate, then the totals and the number of sessions. With <c>--export</c> it writes
/// every event and run instead (<see cref="AnalyticsExport"/>). It opens the stores read-only and never creates or
/// changes them.
/// </summary>
public sealed class AnalyticsCommand : ISubcommand
{
    /// <summary>
    /// These must equal the stored event names exactly: Read uses them both as query values and as
    /// switch patterns, so a changed name silently drops its events from the funnel.
    /// </summary>
    private const string StartEvent = "QORV_LevelStart_V1", ClearEvent = "QORV_LevelCleared_V1", FailEvent = "QORV_LevelFailed_V1";
    private const string LevelParameter = "QORV_Current_Level";

    public string Name => "analytics";

    public int Run(IReadOnlyList<string> args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs with the given writers (tests read what is printed).</summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Null means the option was not given, which the checks after the loop rely on. A repeated
        // option keeps its last value.
        string? dataDir = null, format = null, outFile = null, sinceText = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] is "--help" or "-h") { output.WriteLine(Usage); return GameProgram.ExitOk; }
            // Checking the name before the value reports an unknown option as unknown even when it
            // comes last, and leaves --since as the one name that can reach the default arm below.
            if (args[i] is not ("--data-dir" or "--export" or "--out" or "--since")) return Bad(errors, $"unknown option '{args[i]}'");
            // A following option is not taken as a value: "--out --since" reports that --out needs
            // one instead of writing to a file called --since.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Bad(errors, $"{args[i]} needs a value");
            // This moves i onto the value, so the switch looks one place back for the option's
            // name.
            var value = args[++i];
            switch (args[i - 1])
            {
                case "--data-dir": dataDir = value; break;
                case "--export": format = value; break;
                case "--out": outFile = value; break;
                default: sinceText = value; break;
            }
        }
        if (format is null && (outFile is not null || sinceText is not null)) return Bad(errors, "--out and --since go with --export");
        // The match is case-sensitive, so "CSV" is refused. ExportWriter.For throws
        // ArgumentOutOfRangeException for other formats, which Export does not catch.
        if (format is not null and not ("csv" or "jsonl")) return Bad(errors, $"--export {format}: the formats are csv and jsonl");
        DateTimeOffset? since = null;
        // The assignment sits inside the test: since keeps the parsed time, and null after parsing
        // means the text was unusable. For example, 2026-12-25 becomes midnight UTC of that day.
        if (sinceText is not null && (since = AnalyticsExport.ParseSince(sinceText)) is null)
            return Bad(errors, $"--since {sinceText}: give a date as 2026-12-25, or a time as 2026-12-25T18:00:00Z");
        // An empty name has to stop here, because Path.GetFullPath throws on one in the next
        // check.
        if (outFile is not null && (outFile.Length == 0 || Directory.Exists(outFile)))
            return Bad(errors, $"--out {outFile}: that is a folder, not a file");
        // The full path gives a bare name such as out.csv the current directory as its folder. The
        // folder must already exist, since the export creates its partial file there and does not
        // create folders.
        if (outFile is not null && Path.GetDirectoryName(Path.GetFullPath(outFile)) is { } folder && !Directory.Exists(folder))
            return Bad(errors, $"--out {outFile}: the folder {folder} does not exist");

        var dir = DataFolder.Resolve(dataDir);
        var path = Path.Combine(dir, "analytics.db");
        // An export written over a store would replace the very record it was read from.
        if (outFile is not null && IsStoreFile(dir, outFile)) return Bad(errors,
            $"--out {outFile}: that is one of the stores being exported");
        // The export branches off before the check for analytics.db, because it can also work from
        // the runs store alone.
        if (format is not null) return Export(dir, format, outFile, since, output, errors);
        if (!File.Exists(path))
        {
            errors.WriteLine($"Commando analytics: no analytics store at {path} (nothing has been recorded there yet)");
            return GameProgram.ExitBadInput;
        }
        Funnel funnel;
        try { funnel = Read(path); }
        catch (SqliteException e)
        {
            errors.WriteLine($"Commando analytics: cannot read {path}: {e.Message}");
            return GameProgram.ExitBadInput;
        }
        output.Write(Format(path, funnel));
        return GameProgram.ExitOk;
    }

    private const string Usage = "usage: Commando analytics [--data-dir DIR] [--export csv|jsonl [--out FILE] [--since DATE]]";

    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine("Commando analytics: " + message);
        errors.WriteLine(Usage);
        return GameProgram.ExitBadInput;
    }

    /// <summary>
    /// Compares full paths, so a relative --out that leads into the data folder is recognised too.
    /// Each store name is tried with each suffix in StoreFiles.Suffixes.
    /// </summary>
    private static bool IsStoreFile(string dir, string outFile)
    {
        var target = Path.GetFullPath(outFile);
        // Case counts only on Linux; elsewhere Analytics.db and analytics.db are taken as the same
        // file.
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return new[] { AnalyticsExport.EventsFile, AnalyticsExport.RunsFile, "progress.db" }
            .SelectMany(f => Engine.StoreFiles.Suffixes.Select(suffix => Path.Combine(dir, f) + suffix))
            .Any(store => string.Equals(Path.GetFullPath(store), target, comparison));
    }

    private static int Export(string dir, string format, string? outFile, DateTimeOffset? since, TextWriter output, TextWriter errors)
    {
        // One store is enough: AnalyticsExport.Run counts a missing one as 0 rows, so only the
        // absence of both is an error.
        if (!File.Exists(Path.Combine(dir, AnalyticsExport.EventsFile)) && !File.Exists(Path.Combine(dir, AnalyticsExport.RunsFile)))
        {
            errors.WriteLine($"Commando analytics: nothing to export in {dir} (no {AnalyticsExport.EventsFile} or " +
                $"{AnalyticsExport.RunsFile})");
            return GameProgram.ExitBadInput;
        }
        try
        {
            // With --out, a failure in here has already removed the partial file before the
            // exception reaches the handlers below.
            var (events, runs) = AnalyticsExport.Run(dir, format, outFile, since, output);
            // The count goes to the error stream so that an export to the standard output stays clean.
            errors.WriteLine($"Commando analytics: exported {events} events and {runs} runs" + (outFile is null ? "" : $" to {outFile}"));
            return GameProgram.ExitOk;
        }
        catch (SqliteException e)
        {
            errors.WriteLine($"Commando analytics: cannot read the stores in {dir}: {e.Message}");
            return GameProgram.ExitBadInput;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Commando analytics: cannot write the export: {e.Message}");
            return GameProgram.ExitBadInput;
        }
    }

    /// <summary>Counts per level number: starts, clears, fails; and the number of sessions.</summary>
    internal sealed record Funnel(SortedDictionary<int, int[]> Levels, int Sessions, int Events);

    private static Funnel Read(string path)
    {
        // Read-only mode fails on a missing file instead of creating it, and without pooling the
        // file is released when the connection is disposed.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        using var db = new SqliteConnection(cs);
        db.Open();
        var levels = new SortedDictionary<int, int[]>();
        using (var q = db.CreateCommand())
        {
            // The level number is buried in the text of param_value, so the query only filters and
            // the counting per level happens in the loop.
            q.CommandText = "SELECT name, param_value FROM events WHERE param_name = $p AND name IN ($s, $c, $f)";
            q.Parameters.AddWithValue("$p", LevelParameter);
            q.Parameters.AddWithValue("$s", StartEvent);
            q.Parameters.AddWithValue("$c", ClearEvent);
            q.Parameters.AddWithValue("$f", FailEvent);
            using var r = q.ExecuteReader();
            while (r.Read())
            {
                // Events whose value is null or has no level number are left out of the table, but
                // the second query still counts them in Events.
                if (r.IsDBNull(1) || LevelOf(r.GetString(1)) is not { } level) continue;
                // Columns are 0 starts, 1 clears, 2 fails, the order Format prints. The default
                // arm means FailEvent, as the query admits just the three names.
                int column = r.GetString(0) switch { StartEvent => 0, ClearEvent => 1, _ => 2 };
                if (!levels.TryGetValue(level, out var row)) levels[level] = row = new int[3];
                row[column]++;
            }
        }
        using var s = db.CreateCommand();
        // Covers the whole table, not only level events. An aggregate without GROUP BY gives one
        // row even for an empty table, so the result of Read needs no check.
        s.CommandText = "SELECT COUNT(DISTINCT session), COUNT(*) FROM events";
        using var sr = s.ExecuteReader();
        sr.Read();
        return new Funnel(levels, sr.GetInt32(0), sr.GetInt32(1));
    }

    /// <summary>The level number at the end of a parameter value such as "QORV_level_Started_7"; null when there is none.</summary>
    internal static int? LevelOf(string value)
    {
        // Takes what follows the last underscore, or the whole value without one:
        // "QORV_level_Started_7" and "7" both give 7. "Started_" leaves no digits and gives null,
        // as does a number too large for an int.
        int cut = value.LastIndexOf('_');
        var digits = cut >= 0 ? value[(cut + 1)..] : value;
        return digits.Length > 0 && digits.All(char.IsAsciiDigit) && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture,
            out int n) ? n : null;
    }

    private static string Format(string path, Funnel f)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        sb.Append(inv, $"Level funnel from {path}\n");
        // Without this exit an empty store would print a header and a row of zeros.
        if (f.Levels.Count == 0)
        {
            sb.Append(inv, $"No level starts, clears or fails have been recorded yet ({f.Events} other events, {f.Sessions} sessions).\n");
            return sb.ToString();
        }
        sb.Append("Level   Starts   Clears    Fails   Clear rate\n");
        int ts = 0, tc = 0, tf = 0;
        // The sorted dictionary yields levels in ascending order, and a level with no events has
        // no line.
        foreach (var (level, row) in f.Levels)
        {
            sb.Append(inv, $"{level,5}   {row[0],6}   {row[1],6}   {row[2],6}   {Rate(row[1], row[0]),10}\n");
            ts += row[0]; tc += row[1]; tf += row[2];
        }
        // The total rate comes from the sums, not from averaging the lines: 5 clears of 10 starts
        // and 2 of 2 give 7 of 12, or 58.3 %, not 75.
        sb.Append(inv, $"Total   {ts,6}   {tc,6}   {tf,6}   {Rate(tc, ts),10}\n");
        sb.Append(inv, $"Sessions: {f.Sessions}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The 100.0 forces floating-point division, so 5 clears of 8 starts give 62.5 %. With no
    /// starts there is no rate, and the dash avoids dividing by zero.
    /// </summary>
    private static string Rate(int clears, int starts) =>
        starts == 0 ? "-" : (100.0 * clears / starts).ToString("0.0", CultureInfo.InvariantCulture) + " %";
}
