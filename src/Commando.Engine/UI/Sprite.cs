namespace Commando.Engine;

/// <summary>A picture made by code: RGBA8 pixels, row by row from the top.</summary>
public sealed class Sprite
{
    /// <summary>A picture of <paramref name="width"/> by <paramref name="height"/> pixels from its RGBA bytes.</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        this.name = name; Width = width; Height = height; Rgba = rgba;
    }
    /// <summary>The picture's name, for logs.</summary>
    public string name { get; }
    /// <summary>Width, pixels.</summary>
    public int Width { get; }
    /// <summary>Height, pixels.</summary>
    public int Height { get; }
    /// <summary>Pixels, four bytes each (red, green, blue, alpha), rows top to bottom.</summary>
    public byte[] Rgba { get; }
    /// <summary>Opaque handle the renderer keeps for this picture.</summary>
    public object? BackendHandle { get; set; }
}
