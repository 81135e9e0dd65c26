namespace Commando.Engine;

/// <summary>How a texture is sampled outside 0..1.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum TextureWrapMode { Repeat, Clamp }
#pragma warning restore CS1591

/// <summary>An image the renderer samples: size in pixels and an opaque backend handle. Main thread only.</summary>
public abstract class Texture
{
    /// <summary>A texture of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    protected Texture(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width),
            $"A texture is at least 1x1 pixels, not {width}x{height}.");
        this.width = width; this.height = height;
    }

    /// <summary>The texture's name, for logs.</summary>
    public string name { get; set; } = "";
    /// <summary>Pixels.</summary>
    public int width { get; }
    /// <summary>Pixels.</summary>
    public int height { get; }
    /// <summary>Whether coordinates outside 0..1 repeat the texture or clamp to its edge.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Repeat;
    /// <summary>Opaque handle the renderer keeps for this texture.</summary>
    public object? BackendHandle { get; set; }
}
