using System.Collections;
using BenchmarkDotNet.Attributes;
using Commando.Engine;

namespace Commando.Bench;

/// <summary>
/// One engine frame over 1,000 live objects, each with a per-frame component and a running coroutine that yields every
/// frame: the cost of the frame loop itself, with no physics, drawing or game code. Target: under 0.2 ms, 0 B allocated.
/// With <see cref="WithAnimators"/>, every object also runs a small animator state machine, as doors, hints and pop-ups do.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    public const int ObjectCount = 1000;
    private HeadlessHost _host = null!;
    private Runtime _runtime = null!;

    [Params(false, true)]
    public bool WithAnimators;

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
            var pulse = TweenClip.Simple("pulse", 1f, true, "", TweenProperty.LocalScale, System.Numerics.Vector4.One,
            new(1.2f, 1.2f, 1.2f, 0), System.Numerics.Vector4.One);
            for (int i = 0; i < ObjectCount; i++)
            {
                var go = new GameObject($"o{i}");
                go.AddComponent<Ticking>();
                if (!WithAnimators) continue;
                var animator = go.AddComponent<Animator>();
                animator.AddState("Idle", null).transitions.Add(new AnimatorTransition("Pulse", "Show"));
                animator.AddState("Pulse", pulse);
                animator.AddAnyStateTransition(new AnimatorTransition("Idle", "Hide", IsTrigger: true));
                animator.SetBool("Show", true);
            }
        }));
        _host.Start(0);
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Frame(1f / 60f);
}
