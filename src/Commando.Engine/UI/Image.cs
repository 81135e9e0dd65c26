namespace Commando.Engine;

/// <summary>How an image is drawn.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum ImageType { Simple, Filled }
#pragma warning restore CS1591

/// <summary>How a filled image grows with its fill amount.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum FillMethod { Horizontal, Vertical, Radial360 }
#pragma warning restore CS1591

/// <summary>A coloured rectangle, optionally with a picture; in filled mode only <see cref="fillAmount"/> of it shows.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    /// <summary>The picture drawn, or null for a plain coloured rectangle.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>Drawn whole, or filled to <see cref="Image.fillAmount"/>.</summary>
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>The direction a filled image fills in.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1 share shown in filled mode.</summary>
    public float fillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Corner radius in reference pixels (0: square corners).</summary>
    public float cornerRadius { get; set; }
    /// <summary>A drawn icon shape instead of a picture (see the renderer's icon set); empty for none.</summary>
    public string icon { get; set; } = "";
}
