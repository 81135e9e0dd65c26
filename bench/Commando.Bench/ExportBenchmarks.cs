using BenchmarkDotNet.Attributes;
using Commando.Cli;
using Microsoft.Data.Sqlite;

namespace Commando.Bench;

/// <summary>
/// The analytics export over a data folder of 100,000 and of 1,000,000 events (and 1,000 runs), written to a stream
/// that keeps nothing. The time should grow with the rows; the memory held must not: the export keeps one row at a
/// time. The peak working set of the whole command is measured from outside, see the README.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ExportBenchmarks
{
    private string _folder = "";

    [Params(100_000, 1_000_000)]
    public int Events { get; set; }

    [Params("jsonl", "csv")]
    public string Format { get; set; } = "jsonl";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "commando-export-bench-" + Guid.NewGuid().ToString("N"));
        ExportFixture.Make(_folder, Events, runs: 1_000);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public long Export()
    {
        var (events, runs) = AnalyticsExport.Run(_folder, Format, null, null, new StreamWriter(Stream.Null));
        return events + runs;
    }
}
