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
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A texture is at least 1x1 pixels, not {width}x{height}.");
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

/// <summary>
/// A texture made by code from colours, row 0 at the bottom. Call <see cref="Apply"/> after changing pixels so the
/// renderer uploads them again.
/// </summary>
public sealed class Texture2D : Texture
{
    private readonly Color[] _pixels;

    /// <summary>A transparent black texture of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public Texture2D(int width, int height) : base(width, height) => _pixels = new Color[width * height];

    /// <summary>Changes whenever <see cref="Apply"/> is called.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row after row from the bottom (read-only view; change them with <see cref="SetPixel"/>).</summary>
    public ReadOnlySpan<Color> Pixels => _pixels;

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];

    /// <summary>Sets the pixel at column <paramref name="x"/>, row <paramref name="y"/>.</summary>
    public void SetPixel(int x, int y, Color c) => _pixels[Index(x, y)] = c;

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => Version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {width}x{height}.");
        return y * width + x;
    }
}
