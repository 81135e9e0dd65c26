/*
 * Checks the analytics command's --export option from its arguments down to the bytes it writes.
 * Each test calls Fill to put four events and two runs into a temp folder, runs the command on
 * that folder through Cli, and reads the result back as JSON lines or with ParseCsv. Fill closes
 * both stores before the command opens them. The expected rows come from EventKinds and Run, so a
 * change there shifts the counts and ids asserted below. xUnit makes a new instance for each test
 * case, so no two cases share _temp.
 */
using System.Text;
using System.Text.Json;
using Commando.Cli;
using Commando.Engine;
using Commando.Game.Records;
using Commando.Services.Analytics;

namespace Commando.Game.Tests.Records;

public sealed class ExportTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-export-");
    /// <summary>
    /// The --since cases depend on these two moments lying two days apart, both at 09:30 UTC.
    /// </summary>
    private static readonly DateTimeOffset Day1 = new(2026, 12, 20, 9, 30, 0, TimeSpan.Zero), Day2 = Day1.AddDays(2);

    // Every kind of event row: no parameter, a level parameter, and values that need quoting or are not ASCII.
    public static readonly TheoryData<string, string?, string?> EventKinds = new()
    {
        { "login", null, null },
        { "QORV_LevelStart_V1", "QORV_Current_Level", "QORV_level_Started_7" },
        { "note", "text", "comma, \"quote\"\nand a new line" },
        { "unicode", "name", "héllo ✓" },
    };

    /// <summary>
    /// Events alternate between the days, so Day1 and Day2 get two each; the failed run falls on
    /// Day1 and the cleared one on Day2. The order matters, because the tests expect event ids 1 to
    /// 4 in the order of EventKinds and the failed run before the cleared one.
    /// </summary>
    private void Fill()
    {
        var store = new AnalyticsStore(_temp.Path, new Logger());
        int i = 0;
        foreach (var row in EventKinds)
            store.Append(new StoredEvent(i++ % 2 == 0 ? Day1 : Day2, "s1", (string)row[0], (string?)row[1], (string?)row[2]));
        store.Dispose();
        var clock = Day1;
        // The lambda captures the variable clock, not its value, so assigning Day2 below moves the
        // time the second run is saved at.
        using var runs = RecordsStore.Open(_temp.Path, () => clock);
        runs.Save(Run(RunOutcome.Failed, 31.5f));
        clock = Day2;
        runs.Save(Run(RunOutcome.Cleared, 80.25f));
    }

    /// <summary>
    /// Callers pass seconds such as 31.5 and 80.25, which a float holds exactly, so the tests can
    /// compare them as double or as text without a tolerance.
    /// </summary>
    private static RunRecord Run(RunOutcome outcome, float seconds) => new()
    {
        Session = "s1", Scene = 12, Level = 9, Story = 1, Outcome = outcome, Seconds = seconds, Kills = 3, Headshots = 1, HitsTaken = 2,
            DamageTaken = 9,
        Guns = [new GunFigures(3, "M4", 10, 4, 1, 3, 1)],
        Objectives = [new ObjectiveTime("key", "Key found", 12.5f)],
        Route = [new MapPoint(-3, -4, 0), new MapPoint(-5, -4, 0.5f)],
    };

    private (int Code, string Output, string Errors) Cli(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = new AnalyticsCommand().Run(["--data-dir", _temp.Path, .. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Json_lines_carry_every_event_and_run_as_stored()
    {
        Fill();
        var (code, output, errors) = Cli("--export", "jsonl");
        Assert.Equal(0, code);
        // The summary goes to the error writer, which keeps the output pure JSON lines.
        Assert.Contains("exported 4 events and 2 runs", errors);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(6, lines.Count);
        var events = lines.Take(4).ToList();
        int i = 0;
        foreach (var row in EventKinds)
        {
            var e = events[i++];
            Assert.Equal("event", e.GetProperty("record").GetString());
            // The indexer above has already advanced i, so it equals the 1-based id: events[0]
            // must have id 1.
            Assert.Equal(i, e.GetProperty("id").GetInt64());
            Assert.Equal(row[0], e.GetProperty("name").GetString());
            // A missing property and a JSON null both come out as null here, so either form of an
            // absent parameter passes.
            Assert.Equal(row[1], e.TryGetProperty("param_name", out var pn) ? pn.GetString() : null);
            Assert.Equal(row[2], e.TryGetProperty("param_value", out var pv) ? pv.GetString() : null);
            Assert.False(e.TryGetProperty("scene", out _));
        }
        Assert.Equal("2026-12-20T09:30:00.000Z", events[0].GetProperty("at").GetString());
        // Indexes 0 to 3 are events, 4 is the failed run and 5 the cleared one.
        var run = lines[5];
        Assert.Equal(("run", "cleared", 12, 80.25, "s1"), (run.GetProperty("record").GetString(), run.GetProperty("outcome").GetString(),
            run.GetProperty("scene").GetInt32(), run.GetProperty("seconds").GetDouble(), run.GetProperty("session").GetString()));
        // The lists come as JSON, not as a string to parse again.
        var gun = run.GetProperty("detail").GetProperty("guns")[0];
        Assert.Equal(("M4", 10, 4), (gun.GetProperty("name").GetString(), gun.GetProperty("shots").GetInt32(),
            gun.GetProperty("hits").GetInt32()));
        Assert.Equal(2, run.GetProperty("detail").GetProperty("route").GetArrayLength());
    }

    [Fact]
    public void Csv_has_one_header_and_fields_that_read_back_exactly()
    {
        Fill();
        var file = Path.Combine(_temp.Path, "out.csv");
        var (code, output, _) = Cli("--export", "csv", "--out", file);
        Assert.Equal(0, code);
        Assert.Equal("", output);
        var rows = ParseCsv(File.ReadAllText(file, Encoding.UTF8));
        Assert.Equal(ExportWriter.Columns, rows[0]);
        // One header, four events and two runs: the newline inside the quoted note value must not
        // add a row.
        Assert.Equal(7, rows.Count);
        int i = 1;
        foreach (var row in EventKinds)
        {
            var r = rows[i++];
            // The first event is rows[1]; i is 2 by now, so i - 1 gives its id, 1.
            Assert.Equal(["event", (i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)], r[..2]);
            // CSV has no null, so an absent parameter reads back as an empty field.
            Assert.Equal([(string)row[0], (string?)row[1] ?? "", (string?)row[2] ?? ""], r[4..7]);
        }
        // Runs have their own ids starting at 1; they don't carry on from the events.
        Assert.Equal(["run", "1"], rows[5][..2]);
        Assert.Equal(["12", "9", "1", "failed", "31.5"], rows[5][7..12]);
        // The detail field is JSON, full of quotes and commas, so getting the guns back from it
        // also tests the CSV quoting.
        var detail = RunDetailJson.Read(new RunRecord(), rows[5][ExportWriter.DetailColumn]);
        Assert.Equal(Run(RunOutcome.Failed, 31.5f).Guns, detail.Guns);
        // No partial file may stay beside the finished export.
        Assert.Empty(Directory.GetFiles(_temp.Path, ".out.csv.partial-*"));
    }

    /// <summary>
    /// The bound is inclusive: the exact moment of Day2 keeps two events and one run, and a
    /// millisecond later keeps nothing. 10:30 at +01:00 is that same instant, so the offset has to
    /// be applied before comparing.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21", 2, 1)]
    [InlineData("2026-12-20", 4, 2)]
    [InlineData("2026-12-22T09:30:00Z", 2, 1)]
    [InlineData("2026-12-22T09:30:00.001Z", 0, 0)]
    [InlineData("2026-12-22T10:30:00+01:00", 2, 1)]
    public void Since_keeps_the_rows_from_that_moment_on(string since, int events, int runs)
    {
        Fill();
        var (code, output, _) = Cli("--export", "jsonl", "--since", since);
        Assert.Equal(0, code);
        var kinds = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("record").GetString()).ToList();
        Assert.Equal((events, runs), (kinds.Count(k => k == "event"), kinds.Count(k => k == "run")));
    }

    [Theory]
    [InlineData("--export", "xml")]
    [InlineData("--export")]
    [InlineData("--export", "csv", "--since", "yesterday")]
    [InlineData("--export", "csv", "--since", "2026-13-01")]
    [InlineData("--since", "2026-12-01")]
    [InlineData("--export", "csv", "--out", "/no/such/folder/x.csv")]
    [InlineData("--export", "csv", "--frobnicate", "1")]
    [InlineData("--export", "jsonl", "--out", "{dir}/analytics.db")]
    [InlineData("--export", "jsonl", "--out", "{dir}/records.db-wal")]
    public void Bad_export_options_exit_2_and_write_nothing(params string[] args)
    {
        Fill();
        // Attribute arguments must be constants, so the folder made for this case is put in for
        // {dir} here.
        args = args.Select(a => a.Replace("{dir}", _temp.Path, StringComparison.Ordinal)).ToArray();
        // Taken after Fill and before the command, so the checks at the end catch a file that was
        // added, removed or changed, also when --out names a store's own file.
        var stores = Directory.GetFiles(_temp.Path).ToDictionary(f => f, File.ReadAllBytes);
        var before = Directory.GetFiles(_temp.Path).Order().ToArray();
        var (code, output, errors) = Cli(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("Commando analytics: ", errors);
        Assert.Equal(before, Directory.GetFiles(_temp.Path).Order().ToArray());
        Assert.All(stores, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
    }

    [Fact]
    public void A_store_that_cannot_be_read_fails_the_export_and_leaves_no_output_file()
    {
        Fill();
        // Only the runs store is spoiled. The events can still be read, yet the export must fail
        // as a whole.
        File.WriteAllText(Path.Combine(_temp.Path, RecordsStore.FileName), "this is not a database, just some text that is long enough");
        var file = Path.Combine(_temp.Path, "out.jsonl");
        File.WriteAllText(file, "an earlier export");
        var (code, _, errors) = Cli("--export", "jsonl", "--out", file);
        Assert.Equal(2, code);
        Assert.Contains("cannot read", errors);
        Assert.Equal("an earlier export", File.ReadAllText(file));
        Assert.Empty(Directory.GetFiles(_temp.Path, ".out.jsonl.partial-*"));
    }

    /// <summary>
    /// A row is added only at an unquoted newline, so a last line without one would be lost, and a
    /// carriage return would stay in the field and break the header comparison.
    /// </summary>
    private static List<string[]> ParseCsv(string text)
    {
        var rows = new List<string[]>();
        var row = new List<string>();
        var field = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                // Must be tested before the closing quote: a doubled quote stands for one, and the
                // extra i++ skips its second half, so "a""b" reads as a"b.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else field.Append(c);
            }
            else if (c == '"') quoted = true;
            else if (c == ',') { row.Add(field.ToString()); field.Clear(); }
            else if (c == '\n') { row.Add(field.ToString()); field.Clear(); rows.Add([.. row]); row.Clear(); }
            else field.Append(c);
        }
        return rows;
    }

    public void Dispose() => _temp.Dispose();
}
