namespace Commando.Engine;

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
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x),
            $"Pixel ({x}, {y}) is outside {width}x{height}.");
        return y * width + x;
    }
}
