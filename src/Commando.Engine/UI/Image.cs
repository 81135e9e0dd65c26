namespace Commando.Engine;

/// <summary>A picture made by code: RGBA8 pixels, row by row from the top.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        this.name = name; Width = width; Height = height; Rgba = rgba;
    }
    public string name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
    /// <summary>Opaque handle the renderer keeps for this picture.</summary>
    public object? BackendHandle { get; set; }
}

/// <summary>How an image is drawn.</summary>
public enum ImageType { Simple, Filled }

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured rectangle, optionally with a picture; in filled mode only <see cref="fillAmount"/> of it shows.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1 share shown in filled mode.</summary>
    public float fillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Corner radius in reference pixels (0: square corners).</summary>
    public float cornerRadius { get; set; }
    /// <summary>A drawn icon shape instead of a picture (see the renderer's icon set); empty for none.</summary>
    public string icon { get; set; } = "";
}
