using System.Collections;

namespace Commando.Engine.Tests;

/// <summary>A headless runtime whose scene 0 is built by the test; scene 1 and 2 are empty scenes to load into.</summary>
internal sealed class EngineFixture : IDisposable
{
    public EngineFixture(Action<Scene>? build = null)
    {
        Host = new HeadlessHost(new Runtime());
        Host.Runtime.RegisterScene(0, new DelegateSceneBuilder("first", s => build?.Invoke(s)));
        Host.Runtime.RegisterScene(1, new DelegateSceneBuilder("second", _ => new GameObject("second-root")));
        Host.Runtime.RegisterScene(2, new StepBuilder("slow", 4));
        Host.Start(0);
    }

    /// <summary>A fixture whose scene holds one object with a component of type T, after its first frame.</summary>
    public static (EngineFixture F, T Component) With<T>(string name = "subject") where T : Component, new()
    {
        T? c = null;
        var f = new EngineFixture(_ => c = new GameObject(name).AddComponent<T>());
        f.Host.Step();
        return (f, c!);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public IReadOnlyList<string> Log => Host.Log.Lines;
    public int ActiveScene => SceneManager.GetActiveScene().buildIndex;

    public void Dispose() => Host.Dispose();

    /// <summary>A builder doing its work in <c>steps</c> pieces, one a frame when loaded asynchronously.</summary>
    public sealed class StepBuilder(string name, int steps) : ISceneBuilder
    {
        public string Name => name;
        public IEnumerable<float> Build(Scene scene)
        {
            for (int i = 1; i <= steps; i++)
            {
                new GameObject($"{name}-{i}");
                yield return i / (float)steps;
            }
        }
    }
}

/// <summary>Writes each lifecycle call into a shared journal, as "name.Call".</summary>
internal class Journal : Component
{
    public List<string> Entries = new();
    public override void Awake() => Entries.Add($"{Name}.Awake");
    public override void OnEnable() => Entries.Add($"{Name}.OnEnable");
    public override void Start() => Entries.Add($"{Name}.Start");
    public override void Update() => Entries.Add($"{Name}.Update");
    public override void OnDisable() => Entries.Add($"{Name}.OnDisable");
    public override void OnDestroy() => Entries.Add($"{Name}.OnDestroy");
}

/// <summary>Counts how often its routines and delayed calls ran.</summary>
internal sealed class Ticker : Component
{
    public int Ticks, Calls;
    public IEnumerator EveryFrame() { while (true) { Ticks++; yield return null; } }
    public IEnumerator Wait(object instruction) { yield return instruction; Ticks++; }
    public void Ping() => Calls++;
}
