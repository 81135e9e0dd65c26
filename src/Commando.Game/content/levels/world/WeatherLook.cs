using Commando.Engine;

namespace Commando.Game.Content.Levels.World;

/// <summary>
/// The sky, fog, sun and ambient light of a level's weather: a clear day, a storm under a low dark sky, a
/// moonlit night, or a dusty haze over the hills. Every camera that keeps the default background shows the sky colour, so a rescue or
/// opening shot sees the same sky as the player.
/// </summary>
public sealed record WeatherLook(Color Sky, Color Fog, float FogStart, float FogEnd, Color Sun, float SunIntensity, Color Ambient,
    float SunElevation)
{
    public static readonly WeatherLook Clear = new(Color.Rgb(120, 150, 175), Color.Rgb(170, 184, 196), 30, 140, Color.Rgb(255, 244, 220),
        1f, Color.Rgb(90, 95, 105), 50);
    public static readonly WeatherLook Storm = new(Color.Rgb(70, 76, 88), Color.Rgb(70, 76, 88), 8, 60, Color.Rgb(170, 180, 200), 0.45f,
        Color.Rgb(90, 95, 105), 50);
    // Moonlight: a cold, weak key light from high up, a blue ambient that keeps walls and enemies readable, and a
    // short navy fog that hides the far end of a street.
    public static readonly WeatherLook Night = new(Color.Rgb(14, 20, 38), Color.Rgb(22, 28, 46), 6, 48, Color.Rgb(150, 170, 225), 0.5f,
        Color.Rgb(88, 96, 128), 62);

    // Dry hills at midday: a hot sun and a haze of dust that hides the far ridges and fills the sky.
    public static readonly WeatherLook Dust = new(Color.Rgb(206, 184, 148), Color.Rgb(206, 184, 148), 22, 120, Color.Rgb(255, 232, 196),
        1.1f, Color.Rgb(100, 92, 80), 58);

    /// <summary>The look of a level file's weather value ("clear", "storm", "night" or "dust").</summary>
    public static WeatherLook For(string weather) => weather switch
    {
        "storm" => Storm,
        "night" => Night,
        "dust" => Dust,
        _ => Clear,
    };

    /// <summary>Sets the scene's sky, fog and ambient light and the sun's colour, strength and height.</summary>
    public void Apply(Light sun)
    {
        Stage.Weather(Sky, Fog, FogStart, FogEnd, Ambient);
        sun.color = Sun;
        sun.intensity = SunIntensity;
        sun.transform.rotation = MathEx.FromEuler(SunElevation, 30, 0);
    }
}
