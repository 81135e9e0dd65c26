namespace Commando.Engine.Desktop;

/// <summary>
/// Level geometry marked static, cut into ground chunks and merged per material and layer (see
/// <see cref="StaticGeometry"/>), so a view draws only the chunks it can see, each in one call. Rebuilt when a scene
/// activates or the set of static renderers changes. Main thread only.
/// </summary>
internal sealed class StaticBatches
{
    private List<StaticChunk> _chunks = new();
    private readonly HashSet<MeshRenderer> _members = new();
    private readonly List<Mesh> _replaced = new();
    private bool _dirty = true;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    public void MarkDirty() => _dirty = true;

    /// <summary>Brings the chunks up to date with the live static renderers; returns the meshes that were replaced.</summary>
    public IReadOnlyList<Mesh> Update(List<MeshRenderer> statics)
    {
        _replaced.Clear();
        if (!_dirty && Unchanged(statics)) return _replaced;
        _dirty = false;
        foreach (var c in _chunks) _replaced.Add(c.Mesh);
        _chunks = StaticGeometry.Build(statics);
        _members.Clear();
        foreach (var r in statics) _members.Add(r);
        return _replaced;
    }

    // A loop, not TrueForAll: the method group would become a new delegate every frame.
    private bool Unchanged(List<MeshRenderer> statics)
    {
        if (statics.Count != _members.Count) return false;
        for (int i = 0; i < statics.Count; i++)
            if (!_members.Contains(statics[i])) return false;
        return true;
    }
}
