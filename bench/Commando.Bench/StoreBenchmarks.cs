using BenchmarkDotNet.Attributes;
using Commando.Engine;

namespace Commando.Bench;

/// <summary>
/// The progress store as the screens use it: a balance read every frame, and a write of one key (one committed
/// SQLite transaction). The in-memory store is the baseline of the read.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string _folder = "";
    private SqlitePrefsStore _store = null!;
    private MemoryPrefsStore _memory = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "commando-store-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = SqlitePrefsStore.Open(Path.Combine(_folder, SqlitePrefsStore.FileName));
        _memory = new MemoryPrefsStore();
        // A store with about as many keys as a player's.
        for (var i = 0; i < 40; i++)
        {
            _store.SetInt("Key " + i, i);
            _memory.SetInt("Key " + i, i);
        }
        _store.SetInt("Cash", 1200);
        _memory.SetInt("Cash", 1200);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int ReadFromMemoryStore() => _memory.GetInt("Cash");

    [Benchmark]
    public int Read() => _store.GetInt("Cash");

    [Benchmark]
    public void Write() => _store.SetInt("Gold", ++_next);
}
