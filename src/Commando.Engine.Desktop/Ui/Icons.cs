/*
 * Draws small pictograms straight to the current raylib target, so calls belong inside an active
 * drawing or texture pass. Draw turns the side into a half side and a stroke width, then its
 * switch passes them to the method for that name. Offsets and radii are fractions of the half side
 * from the centre, with y growing downwards, so a picture scales with its square. Later shapes
 * paint over earlier ones, which makes the call order matter wherever a darker detail sits on a
 * body. The name list and the switch are separate, so a new icon needs an entry in both.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Commando.Engine.Desktop;

/// <summary>The game's icon set, drawn from shapes into a square of the window (centre and side in pixels).</summary>
internal static class Icons
{
    /// <summary>Every name the set knows.</summary>
    public static readonly string[] Names = ["lock", "coin", "cash", "gear", "play", "pause", "back", "close", "star", "sound", "mute",
        "crosshair", "skull", "key", "heart", "clock"];

    /// <summary>Draws the named icon; false for a name the set does not know.</summary>
    public static bool Draw(string name, Vector2 c, float side, RlColor col)
    {
        float u = side / 2; // half side
        // A tenth of the side, held at 1.5 pixels so strokes stay visible on small icons: side 40
        // gives 4, side 12 would give 1.2 and gets 1.5.
        float line = MathF.Max(1.5f, side * 0.1f);
        // Matching is exact and case-sensitive; an unknown name draws nothing, and the false
        // result lets the caller notice.
        switch (name)
        {
            case "lock": Padlock(c, u, line, col); return true;
            case "coin": Coin(c, u, line, col); return true;
            case "cash": Cash(c, u, col); return true;
            case "gear": Gear(c, u, col); return true;
            case "play": PlayArrow(c, u, col); return true;
            case "pause": PauseBars(c, u, col); return true;
            case "back": BackArrow(c, u, line, col); return true;
            case "close": Cross(c, u, line, col); return true;
            case "star": Star(c, u * 0.95f, u * 0.4f, col); return true;
            case "sound": Speaker(c, u, line, col, muted: false); return true;
            case "mute": Speaker(c, u, line, col, muted: true); return true;
            case "crosshair": Crosshair(c, u, line, col); return true;
            case "skull": Skull(c, u, line, col); return true;
            case "key": Key(c, u, line, col); return true;
            case "heart": Heart(c, u, col); return true;
            case "clock": Clock(c, u, line, col); return true;
            default: return false;
        }
    }

    // Each icon fills a square of half side u about c; line is the stroke width. Pixels throughout.
    private static void Padlock(Vector2 c, float u, float line, RlColor col)
    {
        // Ring angles are degrees from the right, turning clockwise on screen because y points
        // down, so 180 to 360 is the upper half: the bow of the shackle.
        Raylib.DrawRing(c + new Vector2(0, -u * 0.25f), u * 0.38f, u * 0.38f + line, 180, 360, 16, col);
        Raylib.DrawRectangle((int)(c.X - u * 0.38f - line), (int)(c.Y - u * 0.28f), (int)line, (int)(u * 0.2f), col);
        Raylib.DrawRectangle((int)(c.X + u * 0.38f), (int)(c.Y - u * 0.28f), (int)line, (int)(u * 0.2f), col);
        // The body starts at -0.1u while the shackle's legs run to about -0.08u, so their ends are
        // covered and no gap shows.
        Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.62f, c.Y - u * 0.1f, u * 1.24f, u * 0.95f), 0.25f, 4, col);
    }

    private static void Coin(Vector2 c, float u, float line, RlColor col)
    {
        Raylib.DrawCircleV(c, u * 0.85f, col);
        // Must follow the disc, which would otherwise hide this darker rim.
        Raylib.DrawRing(c, u * 0.55f, u * 0.55f + line * 0.7f, 0, 360, 24, Darker(col));
    }

    private static void Cash(Vector2 c, float u, RlColor col)
    {
        Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.95f, c.Y - u * 0.55f, u * 1.9f, u * 1.1f), 0.15f, 4, col);
        Raylib.DrawCircleV(c, u * 0.3f, Darker(col));
    }

    private static void Gear(Vector2 c, float u, RlColor col)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * u * 0.72f;
            // The radius reaches a corner of the square tooth, so the extra 45 degrees turns a
            // flat side outwards. Teeth then span roughly 0.54u to 0.90u from the centre.
            Raylib.DrawPoly(p, 4, u * 0.26f, a * 180 / MathF.PI + 45, col);
        }
        // Covers the inner part of the teeth out to 0.7u and leaves the middle unpainted, so the
        // background shows through the hole.
        Raylib.DrawRing(c, u * 0.28f, u * 0.7f, 0, 360, 24, col);
    }

    private static void PlayArrow(Vector2 c, float u, RlColor col)
    {
        Tri(c + new Vector2(-u * 0.55f, -u * 0.75f), c + new Vector2(-u * 0.55f, u * 0.75f), c + new Vector2(u * 0.75f, 0), col);
    }

    private static void PauseBars(Vector2 c, float u, RlColor col)
    {
        Raylib.DrawRectangleV(c + new Vector2(-u * 0.6f, -u * 0.75f), new Vector2(u * 0.4f, u * 1.5f), col);
        Raylib.DrawRectangleV(c + new Vector2(u * 0.2f, -u * 0.75f), new Vector2(u * 0.4f, u * 1.5f), col);
    }

    private static void BackArrow(Vector2 c, float u, float line, RlColor col)
    {
        Tri(c + new Vector2(-u * 0.8f, 0), c + new Vector2(-u * 0.1f, -u * 0.65f), c + new Vector2(-u * 0.1f, u * 0.65f), col);
        // The shaft begins 0.05u inside the arrowhead, whose base is at -0.1u, so rounding opens
        // no seam between them.
        Raylib.DrawRectangleV(c + new Vector2(-u * 0.15f, -line), new Vector2(u * 0.95f, line * 2), col);
    }

    private static void Cross(Vector2 c, float u, float line, RlColor col)
    {
        Raylib.DrawLineEx(c + new Vector2(-u * 0.65f, -u * 0.65f), c + new Vector2(u * 0.65f, u * 0.65f), line * 1.6f, col);
        Raylib.DrawLineEx(c + new Vector2(u * 0.65f, -u * 0.65f), c + new Vector2(-u * 0.65f, u * 0.65f), line * 1.6f, col);
    }

    private static void Speaker(Vector2 c, float u, float line, RlColor col, bool muted)
    {
        Raylib.DrawRectangleV(c + new Vector2(-u * 0.85f, -u * 0.3f), new Vector2(u * 0.4f, u * 0.6f), col);
        // The cone is a four-cornered shape split along one diagonal into two triangles; both use
        // the same diagonal ends, so they meet without a gap.
        Tri(c + new Vector2(-u * 0.5f, -u * 0.3f), c + new Vector2(-u * 0.5f, u * 0.3f), c + new Vector2(0, u * 0.75f), col);
        Tri(c + new Vector2(-u * 0.5f, -u * 0.3f), c + new Vector2(0, u * 0.75f), c + new Vector2(0, -u * 0.75f), col);
        if (!muted)
        {
            // Sound waves are arcs centred on 0 degrees, which points right, away from the cone.
            Raylib.DrawRing(c, u * 0.3f, u * 0.3f + line, -45, 45, 8, col);
            Raylib.DrawRing(c, u * 0.65f, u * 0.65f + line, -50, 50, 10, col);
        }
        else
        {
            Raylib.DrawLineEx(c + new Vector2(u * 0.2f, -u * 0.35f), c + new Vector2(u * 0.9f, u * 0.35f), line, col);
            Raylib.DrawLineEx(c + new Vector2(u * 0.9f, -u * 0.35f), c + new Vector2(u * 0.2f, u * 0.35f), line, col);
        }
    }

    private static void Crosshair(Vector2 c, float u, float line, RlColor col)
    {
        Raylib.DrawRing(c, u * 0.5f, u * 0.5f + line * 0.7f, 0, 360, 24, col);
        // The four arms stop 0.25u short of the centre, crossing the ring at 0.5u but keeping the
        // aiming point clear.
        Raylib.DrawLineEx(c + new Vector2(-u, 0), c + new Vector2(-u * 0.25f, 0), line * 0.7f, col);
        Raylib.DrawLineEx(c + new Vector2(u * 0.25f, 0), c + new Vector2(u, 0), line * 0.7f, col);
        Raylib.DrawLineEx(c + new Vector2(0, -u), c + new Vector2(0, -u * 0.25f), line * 0.7f, col);
        Raylib.DrawLineEx(c + new Vector2(0, u * 0.25f), c + new Vector2(0, u), line * 0.7f, col);
    }

    private static void Skull(Vector2 c, float u, float line, RlColor col)
    {
        Raylib.DrawCircleV(c + new Vector2(0, -u * 0.15f), u * 0.7f, col);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - u * 0.4f, c.Y + u * 0.2f, u * 0.8f, u * 0.6f), 0.3f, 4, col);
        // Holes are painted in translucent black rather than cut out; tying their alpha to the
        // icon's makes them fade together (255 gives 216).
        var hole = new RlColor(0, 0, 0, (int)(col.A * 0.85f));
        Raylib.DrawCircleV(c + new Vector2(-u * 0.28f, -u * 0.15f), u * 0.18f, hole);
        Raylib.DrawCircleV(c + new Vector2(u * 0.28f, -u * 0.15f), u * 0.18f, hole);
        Raylib.DrawRectangleV(c + new Vector2(-line * 0.4f, u * 0.45f), new Vector2(line * 0.8f, u * 0.35f), hole);
    }

    private static void Key(Vector2 c, float u, float line, RlColor col)
    {
        Raylib.DrawRing(c + new Vector2(-u * 0.45f, 0), u * 0.22f, u * 0.22f + line * 1.2f, 0, 360, 16, col);
        // The shaft starts at -0.15u, past the ring's hole, which ends at -0.23u, so the hole
        // stays open.
        Raylib.DrawRectangleV(c + new Vector2(-u * 0.15f, -line * 0.6f), new Vector2(u * 1.05f, line * 1.2f), col);
        Raylib.DrawRectangleV(c + new Vector2(u * 0.55f, 0), new Vector2(line * 1.1f, u * 0.35f), col);
        Raylib.DrawRectangleV(c + new Vector2(u * 0.25f, 0), new Vector2(line * 1.1f, u * 0.25f), col);
    }

    private static void Heart(Vector2 c, float u, RlColor col)
    {
        Raylib.DrawCircleV(c + new Vector2(-u * 0.38f, -u * 0.2f), u * 0.42f, col);
        Raylib.DrawCircleV(c + new Vector2(u * 0.38f, -u * 0.2f), u * 0.42f, col);
        // The top corners lie almost on the outer edges of the two circles at that height (0.78u
        // against about 0.77u), so the sides run on smoothly from the lobes.
        Tri(c + new Vector2(-u * 0.78f, -u * 0.05f), c + new Vector2(u * 0.78f, -u * 0.05f), c + new Vector2(0, u * 0.8f), col);
    }

    private static void Clock(Vector2 c, float u, float line, RlColor col)
    {
        Raylib.DrawRing(c, u * 0.75f, u * 0.75f + line, 0, 360, 32, col);
        Raylib.DrawLineEx(c, c + new Vector2(0, -u * 0.5f), line, col);
        Raylib.DrawLineEx(c, c + new Vector2(u * 0.38f, 0), line, col);
    }

    private static void Star(Vector2 c, float outer, float inner, RlColor col)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up at -90 degrees and steps by 36; even indices are the tips, odd
            // ones the notches between them.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        // A fan from the centre fills the star despite its notches, since the outline is visible
        // from there; the modulo joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) Tri(c, pts[i], pts[(i + 1) % 10], col);
    }

    /// <summary>A filled triangle whatever the winding of its corners (raylib culls one winding).</summary>
    public static void Tri(Vector2 a, Vector2 b, Vector2 c, RlColor col)
    {
        // The sign gives the winding: corners (0,0), (0,10), (10,0) yield -100, counter-clockwise
        // on screen, and are drawn as given. A positive result swaps the last two corners; zero
        // means a triangle without area.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0) Raylib.DrawTriangle(a, b, c, col); else Raylib.DrawTriangle(a, c, b, col);
    }

    /// <summary>
    /// Scales the colour channels to 60 percent, dropping fractions (200 becomes 120), and keeps
    /// alpha so details fade with their icon.
    /// </summary>
    private static RlColor Darker(RlColor c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
}
