using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>The states of a control drawn from its image colour: normal, hover lighter, pressed darker, disabled greyed; a ring shows
/// focus.</summary>
internal static class ButtonLook
{
    /// <summary>The colour the control's image is drawn in for its current state.</summary>
    public static Color Tint(Color baseColor, Selectable s)
    {
        if (!s.interactable)
        {
            float grey = baseColor.r * 0.3f + baseColor.g * 0.59f + baseColor.b * 0.11f;
            var g = new Color(grey, grey, grey, baseColor.a);
            return Color.Lerp(g, new Color(0.35f, 0.35f, 0.35f, baseColor.a), 0.4f).WithAlpha(baseColor.a * 0.6f);
        }
        if (s.IsPressed) return new Color(baseColor.r * 0.72f, baseColor.g * 0.72f, baseColor.b * 0.72f, baseColor.a);
        if (s.IsHovered) return Color.Lerp(baseColor, Color.White.WithAlpha(baseColor.a), 0.2f);
        return baseColor;
    }

    public static void DrawFocusRing(Rectangle rect, float radius, float scale)
    {
        float grow = 3 * scale;
        var ring = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        float r = radius + grow;
        float roundness = Math.Min(1f, 2 * r / MathF.Max(1, MathF.Min(ring.Width, ring.Height)));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 6, MathF.Max(1.5f, 2 * scale), new Raylib_cs.Color(255, 255, 255, 220));
    }
}
