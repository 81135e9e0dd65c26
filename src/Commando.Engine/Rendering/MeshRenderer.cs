namespace Commando.Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform. Renderers marked <see cref="isStatic"/> are merged with
/// others of the same material when their scene activates and must not move afterwards.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The mesh drawn at the object's transform; nothing is drawn without one.</summary>
    public Mesh? mesh { get; set; }
    /// <summary>The material it is drawn with; nothing is drawn without one.</summary>
    public Material? material { get; set; }
    /// <summary>Level geometry that never moves: merged per material at load.</summary>
    public bool isStatic { get; set; }
    /// <summary>Whether the renderer darkens what lies below it.</summary>
    public bool castShadows { get; set; } = true;
    /// <summary>A per-renderer tint multiplied with the material colour (flashes, damage).</summary>
    public Color tint { get; set; } = Color.White;

    /// <summary>The mesh bounds in world space.</summary>
    public Bounds worldBounds => mesh is null ? new Bounds(transform.position, System.Numerics.Vector3.Zero)
        : mesh.bounds.Transformed(transform.localToWorldMatrix);
}
