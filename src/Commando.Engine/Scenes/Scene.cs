namespace Commando.Engine;

/// <summary>A loaded (or loading) scene: its build index, name and root objects. Main thread only.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex) { name_ = name; BuildIndex = buildIndex; }

    private readonly string name_;
    /// <summary>The scene's name.</summary>
    public string name => name_;
    /// <summary>Position in the build list (0..49), or −1 for a scene addressed only by name.</summary>
    public int buildIndex => BuildIndex;
    internal int BuildIndex { get; }
    /// <summary>True once activated, until unloaded.</summary>
    public bool isLoaded => IsLoaded;
    internal bool IsLoaded { get; set; }
    internal bool IsPersistent { get; init; }

    /// <summary>The scene's root objects, in creation order.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <inheritdoc />
    public override string ToString() => $"Scene({BuildIndex}, {name_})";
}
