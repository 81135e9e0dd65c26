namespace Commando.Engine;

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
