namespace Commando.Engine;

/// <summary>Procedural surface patterns the renderer generates as textures.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum SurfacePattern { Plain, Noise, Concrete, Bricks, Tiles, Planks, Metal, Grass, Sand, Water, Stripes, Camouflage, Asphalt }
#pragma warning restore CS1591

/// <summary>
/// How a surface looks: base colour, a generated pattern tiled <see cref="patternScale"/> times per metre,
/// emission for lamps and flashes, and flags for unlit or transparent drawing. Shared by many renderers.
/// </summary>
public sealed partial class Material
{
    /// <summary>A material named <paramref name="name"/> of one colour and surface pattern.</summary>
    public Material(string name, Color color, SurfacePattern pattern = SurfacePattern.Plain)
    {
        this.name = name; this.color = color; this.pattern = pattern;
    }

    /// <summary>
    /// A new material that looks the same as this one and can then be changed on its own (a gun's surfaces lit by its
    /// own flash). The renderer's handle is not copied: the copy gets its own when first drawn. Main thread.
    /// </summary>
    public Material Copy() => new(name, color, pattern)
    {
        patternScale = patternScale, emission = emission, unlit = unlit, transparent = transparent,
    };

    /// <summary>The material's name, for logs and batching.</summary>
    public string name { get; }
    /// <summary>The base colour, multiplied with the pattern and vertex colours.</summary>
    public Color color { get; set; }
    /// <summary>The generated pattern drawn on the surface.</summary>
    public SurfacePattern pattern { get; set; }
    /// <summary>Pattern repeats per metre of texture coordinate.</summary>
    public float patternScale { get; set; } = 1f;
    /// <summary>Light the surface gives off (added to its lit colour).</summary>
    public Color emission { get; set; } = Color.Black;
    /// <summary>Drawn without lighting or fog (skies, effects, markers).</summary>
    public bool unlit { get; set; }
    /// <summary>Drawn after opaque geometry with alpha blending.</summary>
    public bool transparent { get; set; }
    /// <summary>Opaque handle the renderer keeps for this material.</summary>
    public object? BackendHandle { get; set; }
}
