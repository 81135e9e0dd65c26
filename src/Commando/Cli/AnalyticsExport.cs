using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Commando.Cli;

/// <summary>
/// <c>Commando analytics --export csv|jsonl [--out FILE] [--since DATE]</c>: every analytics event, then every stored
/// run, as rows of one schema (see the README). Both stores are opened read-only and streamed row by row, so the
/// memory used stays the same for a thousand or a million events. With <c>--out</c> the rows go to a file beside the
/// target that takes its name only once it is complete, so a failed export never leaves half a file under that name.
/// </summary>
public static class AnalyticsExport
{
    public const string EventsFile = "analytics.db", RunsFile = "records.db";

    /// <summary>Parses a <c>--since</c> value: a date (yyyy-MM-dd, the start of that day in UTC) or a date and time with an offset or
    /// Z.</summary>
    public static DateTimeOffset? ParseSince(string text)
    {
        if (DateTime.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var day))
            return new DateTimeOffset(day, TimeSpan.Zero);
        if (text.Length > 10 && (text.EndsWith('Z') || text[^6] is '+' or '-') &&
            DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) return at.ToUniversalTime();
        return null;
    }

    /// <summary>Writes the export; returns how many events and runs went out. Throws <see cref="SqliteException"/> for a store that cannot
    /// be read, <see cref="IOException"/> for an output that cannot be written.</summary>
    public static (long Events, long Runs) Run(string dataDir, string format, string? outFile, DateTimeOffset? since, TextWriter stdout)
    {
        var events = Path.Combine(dataDir, EventsFile);
        var runs = Path.Combine(dataDir, RunsFile);
        string? partial = outFile is null ? null : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(outFile))!,
            $".{Path.GetFileName(outFile)}.partial-{Environment.ProcessId}");
        Stream output = partial is null ? OpenStdout(stdout) : new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None,
            1 << 16);
        try
        {
            (long, long) counts;
            using (var writer = ExportWriter.For(format, output))
            {
                string? from = since?.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                long e = File.Exists(events) ? Stream(events, EventQuery(from), from, writer, EventRow) : 0;
                long r = File.Exists(runs) ? Stream(runs, RunQuery(from), from, writer, RunRow) : 0;
                counts = (e, r);
            }
            output.Dispose();
            if (partial is not null) File.Move(partial, outFile!, overwrite: true);
            return counts;
        }
        catch
        {
            output.Dispose();
            if (partial is not null) File.Delete(partial);
            throw;
        }
    }

    private static Stream OpenStdout(TextWriter stdout)
    {
        // The real console gets the raw bytes; a test's writer gets them through its own text.
        // Rows are small: without a buffer each would be a write of its own to the pipe.
        if (ReferenceEquals(stdout, Console.Out)) return new BufferedStream(Console.OpenStandardOutput(), 1 << 16);
        return new TextWriterStream(stdout);
    }

    private static string EventQuery(string? since) =>
        "SELECT id, at, session, name, param_name, param_value FROM events" + (since is null ? "" : " WHERE at >= $since") + " ORDER BY id";

    private static string RunQuery(string? since) =>
        "SELECT id, at, session, scene, level, story, outcome, seconds, assist, difficulty, kills, headshots, shots, hits, " +
        "damage_taken, hits_taken, " +
        "no_ammo_seconds, detail FROM runs" + (since is null ? "" : " WHERE at >= $since") + " ORDER BY id";

    private static long Stream(string path, string sql, string? since, ExportWriter writer, Action<SqliteDataReader, object?[]> fill)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly,
            Pooling = false }.ToString());
        db.Open();
        using var q = db.CreateCommand();
        q.CommandText = sql;
        if (since is not null) q.Parameters.AddWithValue("$since", since);
        using var r = q.ExecuteReader();
        var row = new object?[ExportWriter.Columns.Length];
        long n = 0;
        while (r.Read())
        {
            Array.Clear(row);
            fill(r, row);
            writer.Row(row);
            n++;
        }
        return n;
    }

    private static void EventRow(SqliteDataReader r, object?[] row)
    {
        row[0] = "event";
        row[1] = r.GetInt64(0);
        for (int c = 1; c <= 5; c++) row[c + 1] = r.IsDBNull(c) ? null : r.GetString(c);
    }

    private static void RunRow(SqliteDataReader r, object?[] row)
    {
        row[0] = "run";
        row[1] = r.GetInt64(0);
        row[2] = Text(r, 1);
        row[3] = Text(r, 2);
        // The event columns (name, param_name, param_value) stay empty; the run columns follow from scene on.
        for (int c = 3; c < r.FieldCount; c++)
        {
            int column = c + 4;
            row[column] = r.IsDBNull(c) ? null : r.GetFieldType(c) == typeof(long) ? r.GetInt64(c) : r.GetFieldType(c) == typeof(double)
                ? r.GetDouble(c) : r.GetString(c);
        }
    }

    private static string? Text(SqliteDataReader r, int c) => r.IsDBNull(c) ? null : r.GetString(c);
}
