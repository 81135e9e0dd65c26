namespace Commando.Engine;

/// <summary>The values behind <see cref="RenderSettings"/>.</summary>
public sealed class SceneLook
{
    /// <summary>Ambient light colour.</summary>
    public Color Ambient { get; set; } = Color.Rgb(90, 95, 105);
    /// <summary>Whether fog is drawn.</summary>
    public bool Fog { get; set; } = true;
    /// <summary>The fog's colour.</summary>
    public Color FogColor { get; set; } = Color.Rgb(150, 160, 170);
    /// <summary>Distance from the camera where fog begins, metres.</summary>
    public float FogStart { get; set; } = 40f;
    /// <summary>Distance from the camera where fog is full, metres.</summary>
    public float FogEnd { get; set; } = 160f;
    /// <summary>The sky's colour behind everything.</summary>
    public Color Sky { get; set; } = Color.Rgb(120, 150, 175);
}
