namespace Commando.Engine;

/// <summary>Live objects per tag, kept up to date as objects come alive, die or change tag, so tag queries never walk the scene.</summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(GameObject go)
    {
        if (!_byTag.TryGetValue(go.tag, out var list)) _byTag[go.tag] = list = new List<GameObject>();
        if (!list.Contains(go)) list.Add(go);
    }

    public void Remove(GameObject go)
    {
        if (_byTag.TryGetValue(go.tag, out var list)) list.Remove(go);
    }

    public GameObject? First(string tag) => _byTag.TryGetValue(tag, out var l) && l.Count > 0 ? l[0] : null;
    public GameObject[] All(string tag) => _byTag.TryGetValue(tag, out var l) ? l.ToArray() : Array.Empty<GameObject>();
    public int Count(string tag) => _byTag.TryGetValue(tag, out var l) ? l.Count : 0;
    public IReadOnlyList<GameObject> View(string tag) => _byTag.TryGetValue(tag, out var l) ? l : Array.Empty<GameObject>();
    public void Clear() => _byTag.Clear();
}
