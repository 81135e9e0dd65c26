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
