using System.Numerics;

namespace Commando.Engine.Desktop;

/// <summary>
/// Level geometry marked static, merged into one mesh per material and layer so a level draws in a few calls.
/// Rebuilt when a scene activates or the set of static renderers changes.
/// </summary>
internal sealed class StaticBatches
{
    public sealed record Batch(Mesh Mesh, Material Material, int Layer);

    private readonly List<Batch> _batches = new();
    private readonly HashSet<MeshRenderer> _members = new();
    private bool _dirty = true;

    public IReadOnlyList<Batch> Batches => _batches;

    public void MarkDirty() => _dirty = true;

    /// <summary>True when <paramref name="r"/> is drawn as part of a batch.</summary>
    public bool Contains(MeshRenderer r) => _members.Contains(r);

    /// <summary>Brings the batches up to date with the live static renderers; returns the meshes that were replaced.</summary>
    public IReadOnlyList<Mesh> Update(List<MeshRenderer> statics)
    {
        if (!_dirty && statics.Count == _members.Count && statics.TrueForAll(_members.Contains)) return [];
        _dirty = false;
        var old = _batches.Select(b => b.Mesh).ToList();
        _batches.Clear();
        _members.Clear();
        foreach (var group in statics.Where(r => r.mesh is not null && r.material is not null).GroupBy(r => (r.material!, r.gameObject.layer)))
        {
            var parts = group.Select(r => (r.mesh!, r.transform.localToWorldMatrix, r.tint)).ToList();
            _batches.Add(new Batch(Meshes.Merge($"static {group.Key.Item1.name}", parts), group.Key.Item1, group.Key.layer));
            foreach (var r in group) _members.Add(r);
        }
        return old;
    }

    public static Matrix4x4 Identity => Matrix4x4.Identity;
}
