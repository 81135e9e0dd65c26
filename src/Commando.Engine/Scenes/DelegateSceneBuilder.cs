namespace Commando.Engine;

/// <summary>A scene builder made from a name and a delegate that does all its work in one step.</summary>
public sealed class DelegateSceneBuilder : ISceneBuilder
{
    private readonly Action<Scene> _build;
    /// <summary>A builder named <paramref name="name"/> that builds the whole scene in one step.</summary>
    public DelegateSceneBuilder(string name, Action<Scene> build) { Name = name; _build = build; }
    /// <inheritdoc />
    public string Name { get; }
    /// <inheritdoc />
    public IEnumerable<float> Build(Scene scene) { _build(scene); yield return 1f; }
}
