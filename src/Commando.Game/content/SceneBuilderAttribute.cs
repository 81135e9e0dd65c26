namespace Commando.Game.Content;

/// <summary>
/// Marks a scene builder of the game's build list. Builders are found by this attribute at start-up: a build index
/// (0..49) or, for scenes addressed only by name, a name. A builder class has a parameterless constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class SceneBuilderAttribute : Attribute
{
    public SceneBuilderAttribute(int buildIndex) => BuildIndex = buildIndex;
    public SceneBuilderAttribute(string name) { BuildIndex = -1; Name = name; }

    /// <summary>Build-list slot, or −1 for a scene addressed by name.</summary>
    public int BuildIndex { get; }
    /// <summary>Name of a named scene.</summary>
    public string? Name { get; }
}
