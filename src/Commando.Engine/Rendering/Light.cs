using System.Numerics;

namespace Commando.Engine;

/// <summary>The sun of a scene: a directional light along its object's forward axis. The brightest enabled one is used.</summary>
public sealed class Light : Component
{
    public Color color { get; set; } = Color.Rgb(255, 244, 220);
    public float intensity { get; set; } = 1f;
    /// <summary>Direction the light travels, world space.</summary>
    public Vector3 Direction => transform.forward;
}

/// <summary>Scene-wide lighting and fog, reset when a single scene loads.</summary>
public static class RenderSettings
{
    private static SceneLook Look => Runtime.Require().Service(() => new SceneLook());

    public static Color ambientLight { get => Look.Ambient; set => Look.Ambient = value; }
    public static bool fog { get => Look.Fog; set => Look.Fog = value; }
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
    public Color Ambient { get; set; } = Color.Rgb(90, 95, 105);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = Color.Rgb(150, 160, 170);
    public float FogStart { get; set; } = 40f;
    public float FogEnd { get; set; } = 160f;
    public Color Sky { get; set; } = Color.Rgb(120, 150, 175);
}
