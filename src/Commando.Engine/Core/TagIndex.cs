namespace Commando.Engine;

/// <summary>
/// Live objects per tag, kept up to date as objects come alive, die or change tag, so tag queries never walk the scene.
/// The untagged list keeps room for every tagged object: objects untagged in the middle of play (the parts of a fallen
/// soldier) then never grow it.
/// </summary>
internal sealed class TagIndex
{
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private List<GameObject>? _untagged;
    private int _tagged;

    public void Add(GameObject go)
    {
        var list = ListOf(go.tag);
        if (list.Contains(go)) return;
        list.Add(go);
        if (go.tag != Tags.Untagged) _tagged++;
        KeepRoomForTagged();
    }

    /// <summary>Moves a live object from the list of <paramref name="from"/> to the list of its tag.</summary>
    public void Retag(GameObject go, string from)
    {
        if (_byTag.TryGetValue(from, out var old) && old.Remove(go) && from != Tags.Untagged) _tagged--;
        Add(go);
    }

    public void Remove(GameObject go)
    {
        if (_byTag.TryGetValue(go.tag, out var list) && list.Remove(go) && go.tag != Tags.Untagged) _tagged--;
    }

    public GameObject? First(string tag) => _byTag.TryGetValue(tag, out var l) && l.Count > 0 ? l[0] : null;
    public GameObject[] All(string tag) => _byTag.TryGetValue(tag, out var l) ? l.ToArray() : Array.Empty<GameObject>();
    public int Count(string tag) => _byTag.TryGetValue(tag, out var l) ? l.Count : 0;
    public IReadOnlyList<GameObject> View(string tag) => _byTag.TryGetValue(tag, out var l) ? l : Array.Empty<GameObject>();

    public void Clear()
    {
        _byTag.Clear();
        _untagged = null;
        _tagged = 0;
    }

    private List<GameObject> ListOf(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }

    private void KeepRoomForTagged()
    {
        var untagged = _untagged ??= ListOf(Tags.Untagged);
        if (untagged.Capacity < untagged.Count + _tagged) untagged.EnsureCapacity(untagged.Count + _tagged);
    }
}
