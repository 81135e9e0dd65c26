using System.Numerics;

namespace Commando.Engine;

/// <summary>The sun of a scene: a directional light along its object's forward axis. The brightest enabled one is used.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color color { get; set; } = Color.Rgb(255, 244, 220);
    /// <summary>Multiplier of the light's colour; 1 as designed.</summary>
    public float intensity { get; set; } = 1f;
    /// <summary>Direction the light travels, world space.</summary>
    public Vector3 Direction => transform.forward;
}

/// <summary>Scene-wide lighting and fog, reset when a single scene loads.</summary>
public static class RenderSettings
{
    private static SceneLook Look => Runtime.Require().Service(() => new SceneLook());

    /// <summary>The scene's ambient light colour.</summary>
    public static Color ambientLight { get => Look.Ambient; set => Look.Ambient = value; }
    /// <summary>Whether the scene is drawn with fog.</summary>
    public static bool fog { get => Look.Fog; set => Look.Fog = value; }
    /// <summary>The fog's colour.</summary>
    public static Color fogColor { get => Look.FogColor; set => Look.FogColor = value; }
    /// <summary>Distance where fog starts, metres.</summary>
    public static float fogStartDistance { get => Look.FogStart; set => Look.FogStart = value; }
    /// <summary>Distance where fog is total, metres.</summary>
    public static float fogEndDistance { get => Look.FogEnd; set => Look.FogEnd = value; }
    /// <summary>Sky colour behind everything.</summary>
    public static Color skyColor { get => Look.Sky; set => Look.Sky = value; }

    /// <summary>The settings object (for the renderer).</summary>
    public static SceneLook Current => Look;
}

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
