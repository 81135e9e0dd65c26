using System.Numerics;

namespace Commando.Engine;

/// <summary>One piece of merged static geometry: the triangles of one material and layer inside one chunk of the ground.</summary>
/// <param name="Mesh">World-space triangles (identity transform).</param>
/// <param name="Material">The material every triangle shares.</param>
/// <param name="Layer">The object layer the triangles came from (cameras cull by it).</param>
/// <param name="Chunk">The ground chunk (X, Z index of <see cref="StaticGeometry.ChunkSize"/> metre squares) that holds the triangles'
/// centres.</param>
public sealed record StaticChunk(Mesh Mesh, Material Material, int Layer, (int X, int Z) Chunk);

/// <summary>
/// Turns the renderers marked static into few, small, cullable meshes, whatever geometry they hold: faces are cut up by
/// ground chunks so a camera draws only the chunks in its view; two opaque faces pressed together (the sides of two
/// neighbouring wall blocks) are both dropped, as nobody can see them; and flat axis-aligned quads lying in one plane
/// with the same look are joined, so a wall run or a floor is one quad per chunk instead of one per cell. Anything
/// else (slopes, cylinders, models) passes through unchanged into its chunk. Pure; any thread.
/// </summary>
public static partial class StaticGeometry
{
    /// <summary>The side of a ground chunk, metres: a few rooms, small enough to cull, large enough to keep calls few.</summary>
    public const float ChunkSize = 32f;

    /// <summary>Positions closer than this (metres) are one.</summary>
    private const float Epsilon = 1e-3f;

    /// <summary>
    /// Builds the chunks of the renderers given; renderers with no mesh or material are left out. With
    /// <paramref name="only"/>, only those ground chunks are built (a few rebuilt after a change): the renderers given
    /// must then include every one that reaches into them, neighbours pressed against them included.
    /// </summary>
    public static List<StaticChunk> Build(IReadOnlyList<MeshRenderer> statics, float chunkSize = ChunkSize,
        IReadOnlySet<(int X, int Z)>? only = null)
    {
        var parts = new List<Part>(statics.Count);
        foreach (var r in statics)
            if (r.mesh is not null && r.material is not null)
                parts.Add(new Part(r.mesh, r.material, r.gameObject.layer, r.transform.localToWorldMatrix, r.tint));
        return Build(parts, chunkSize, only);
    }

    /// <summary>The ground chunks a world box reaches into, first and last on each axis (inclusive).</summary>
    public static ((int X, int Z) First, (int X, int Z) Last) ChunksOf(Bounds b, float chunkSize = ChunkSize) =>
        (((int)MathF.Floor((b.min.X - Epsilon) / chunkSize), (int)MathF.Floor((b.min.Z - Epsilon) / chunkSize)),
         ((int)MathF.Floor((b.max.X + Epsilon) / chunkSize), (int)MathF.Floor((b.max.Z + Epsilon) / chunkSize)));

    /// <summary>One placed mesh to merge: world transform, layer and tint.</summary>
    public readonly record struct Part(Mesh Mesh, Material Material, int Layer, Matrix4x4 World, Color Tint);

    /// <summary>Builds the chunks of the placed meshes given (all, or those in <paramref name="only"/>).</summary>
    public static List<StaticChunk> Build(IReadOnlyList<Part> parts, float chunkSize = ChunkSize, IReadOnlySet<(int X, int Z)>? only = null)
    {
        var sorter = new Sorter(chunkSize, only);
        foreach (var p in parts) sorter.Add(p);
        sorter.DropHiddenFaces();
        return sorter.Emit();
    }
}
