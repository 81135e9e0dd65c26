namespace Commando.Engine.Desktop;

/// <summary>
/// Level geometry marked static, cut into ground chunks and merged per material and layer (see
/// <see cref="StaticGeometry"/>), so a view draws only the chunks it can see, each in one call. Built whole when a
/// scene activates; when a few static renderers come or go (a drum blown up), only the chunks they reach into are
/// built again. Main thread only.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Past this share of the chunks touched, a change rebuilds everything.</summary>
    private const float WholeRebuildShare = 0.5f;

    private readonly List<StaticChunk> _chunks = new();
    // Each member and the chunks its bounds reach into, as they were when it was built in.
    private readonly Dictionary<MeshRenderer, ((int X, int Z) First, (int X, int Z) Last)> _members = new();
    private readonly List<Mesh> _replaced = new();
    private bool _dirty = true;

    public IReadOnlyList<StaticChunk> Chunks => _chunks;

    /// <summary>The side of the ground chunks, metres; a new size rebuilds everything at the next update.</summary>
    public float ChunkSize
    {
        get => _chunkSize;
        set { if (value != _chunkSize) { _chunkSize = value; _dirty = true; } }
    }

    private float _chunkSize = StaticGeometry.ChunkSize;

    public void MarkDirty() => _dirty = true;

    /// <summary>Brings the chunks up to date with the live static renderers; returns the meshes that were replaced.</summary>
    // A concrete list: a foreach over the interface would box its enumerator every frame.
    public List<Mesh> Update(List<MeshRenderer> statics)
    {
        _replaced.Clear();
        if (!_dirty && Unchanged(statics)) return _replaced;
        Rebuild(statics);
        return _replaced;
    }

    // Apart from Update: the lambdas' captures would be allocated on entry to it, every frame.
    private void Rebuild(List<MeshRenderer> statics)
    {
        var touched = _dirty ? null : Touched(statics);
        _dirty = false;
        var live = new HashSet<MeshRenderer>(statics);
        foreach (var gone in _members.Keys.Where(r => !live.Contains(r)).ToList()) _members.Remove(gone);
        foreach (var r in statics) _members[r] = StaticGeometry.ChunksOf(r.worldBounds, _chunkSize);
        var present = _chunks.Select(c => c.Chunk).ToHashSet();
        if (touched is null || touched.Count(present.Contains) > present.Count * WholeRebuildShare)
        {
            foreach (var c in _chunks) _replaced.Add(c.Mesh);
            _chunks.Clear();
            _chunks.AddRange(StaticGeometry.Build(statics, _chunkSize));
            return;
        }
        // Everything reaching into the touched chunks goes in again, so faces pressed against their edges still hide.
        var near = statics.Where(r => Reaches(_members[r], touched)).ToList();
        foreach (var c in _chunks) if (touched.Contains(c.Chunk)) _replaced.Add(c.Mesh);
        _chunks.RemoveAll(c => touched.Contains(c.Chunk));
        _chunks.AddRange(StaticGeometry.Build(near, _chunkSize, touched));
    }

    /// <summary>The chunks reached by the renderers that came or went since the last build.</summary>
    private HashSet<(int X, int Z)> Touched(List<MeshRenderer> statics)
    {
        var touched = new HashSet<(int X, int Z)>();
        var live = new HashSet<MeshRenderer>(statics);
        foreach (var (r, range) in _members) if (!live.Contains(r)) AddRange(touched, range);
        foreach (var r in statics) if (!_members.ContainsKey(r)) AddRange(touched, StaticGeometry.ChunksOf(r.worldBounds, _chunkSize));
        return touched;
    }

    private static void AddRange(HashSet<(int X, int Z)> set, ((int X, int Z) First, (int X, int Z) Last) range)
    {
        for (int x = range.First.X; x <= range.Last.X; x++)
            for (int z = range.First.Z; z <= range.Last.Z; z++) set.Add((x, z));
    }

    private static bool Reaches(((int X, int Z) First, (int X, int Z) Last) range, HashSet<(int X, int Z)> chunks)
    {
        foreach (var (x, z) in chunks)
            if (x >= range.First.X && x <= range.Last.X && z >= range.First.Z && z <= range.Last.Z) return true;
        return false;
    }

    // A loop, not TrueForAll: the method group would become a new delegate every frame.
    private bool Unchanged(List<MeshRenderer> statics)
    {
        if (statics.Count != _members.Count) return false;
        for (int i = 0; i < statics.Count; i++)
            if (!_members.ContainsKey(statics[i])) return false;
        return true;
    }
}
