using System.Collections;
using BenchmarkDotNet.Attributes;
using Commando.Engine;

namespace Commando.Bench;

/// <summary>
/// One engine frame over 1,000 live objects, each with a per-frame component and a running coroutine that yields every
/// frame: the cost of the frame loop itself, with no physics, drawing or game code. Target: under 0.2 ms, 0 B allocated.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    public const int ObjectCount = 1000;
    private HeadlessHost _host = null!;
    private Runtime _runtime = null!;

    /// <summary>Per-frame work and a frame-by-frame routine, as the game's counters and typewriters have.</summary>
    public sealed class Ticking : Component
    {
        public int Updates, Resumes;
        public override void Start() => StartCoroutine(EveryFrame());
        public override void Update() => Updates++;
        private IEnumerator EveryFrame() { while (true) { Resumes++; yield return null; } }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _host = new HeadlessHost(_runtime);
        _runtime.RegisterScene(0, new DelegateSceneBuilder("bench", _ =>
        {
            for (int i = 0; i < ObjectCount; i++) new GameObject($"o{i}").AddComponent<Ticking>();
        }));
        _host.Start(0);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Frame(1f / 60f);
}
