using System.Globalization;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The player's brightness over the drawn scene (a dark veil below 1, added light above), and the frame-time counter
/// in the top-left corner when the player asked for it. Main thread, inside the frame's drawing.
/// </summary>
internal sealed class ScreenTone
{
    private string _shown = "";
    private int _shownTenths = -1;

    /// <summary>Shades the scene already drawn; call before the interface is drawn, so texts keep their contrast.</summary>
    public static void Brighten(float brightness)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (brightness < 0.999f)
            Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(0, 0, 0, (int)(255 * Math.Clamp(1f - brightness, 0f, 1f))));
        else if (brightness > 1.001f)
        {
            Raylib.BeginBlendMode(BlendMode.Additive);
            int add = (int)(255 * Math.Clamp((brightness - 1f) * 0.4f, 0f, 1f));
            Raylib.DrawRectangle(0, 0, w, h, new Raylib_cs.Color(add, add, add, 255));
            Raylib.EndBlendMode();
        }
    }

    /// <summary>Draws the last frame's time in milliseconds; the text is rebuilt only when its tenth of a millisecond changes.</summary>
    public void FrameTime(float seconds)
    {
        int tenths = (int)MathF.Round(seconds * 10000f);
        if (tenths != _shownTenths)
        {
            _shownTenths = tenths;
            _shown = string.Create(CultureInfo.InvariantCulture, $"{tenths / 10f:0.0} ms");
        }
        Raylib.DrawRectangle(6, 6, 96, 26, new Raylib_cs.Color(0, 0, 0, 200));
        Raylib.DrawText(_shown, 12, 9, 20, new Raylib_cs.Color(255, 255, 255, 255));
    }
}
