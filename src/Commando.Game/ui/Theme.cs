using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>The one look of every screen: dark translucent panels, olive and khaki surfaces, one amber accent, red for danger, green for
/// success, white text.</summary>
public static class Theme
{
    public static readonly Color PanelDark = Color.Rgb(14, 17, 12, 215);
    public static readonly Color PanelDeep = Color.Rgb(8, 10, 7, 235);
    public static readonly Color Olive = Color.Rgb(74, 84, 52);
    public static readonly Color OliveLight = Color.Rgb(104, 116, 74);
    public static readonly Color Khaki = Color.Rgb(189, 176, 126);
    public static readonly Color Amber = Color.Rgb(255, 179, 0);
    public static readonly Color AmberDim = Color.Rgb(170, 120, 10);
    public static readonly Color Danger = Color.Rgb(214, 48, 38);
    public static readonly Color Success = Color.Rgb(72, 178, 84);
    public static readonly Color TextColor = Color.White;
    public static readonly Color TextMuted = Color.Rgb(200, 200, 190);
    public static readonly Color Shade = Color.Rgb(0, 0, 0, 160);

    /// <summary>The spacing unit in reference pixels; margins and gaps are multiples of it.</summary>
    public const float Unit = 8f;

    /// <summary>Type sizes in reference pixels.</summary>
    public const int SizeTitle = 64, SizeHeading = 40, SizeSubheading = 28, SizeBody = 22, SizeSmall = 16;
}
