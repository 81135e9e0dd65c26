/*
 * Maps engine colours to raylib's byte channels and copies rectangles field by field, one way
 * only.
 */
using Rl = Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>Conversions between engine and raylib values.</summary>
internal static class Convert
{
    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128; out-of-range channels saturate at
    /// 0 or 255.
    /// </summary>
    public static Rl.Color ToRl(this Color c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));

    public static Rl.Rectangle ToRl(this RectF r) => new(r.X, r.Y, r.W, r.H);
}
