using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Where an arrow key (or a gamepad's cross, which presses the arrows) moves keyboard focus: to the control that lies
/// in the arrow's direction, nearest first, preferring one in the same row or column. Rectangles are in reference
/// pixels, y growing downwards. Pure; any thread.
/// </summary>
public static class FocusNavigation
{
    /// <summary>The unit direction of an arrow key in reference pixels, or null for any other key.</summary>
    public static Vector2? DirectionOf(KeyCode key) => key switch
    {
        KeyCode.RightArrow => new Vector2(1, 0),
        KeyCode.LeftArrow => new Vector2(-1, 0),
        KeyCode.DownArrow => new Vector2(0, 1),
        KeyCode.UpArrow => new Vector2(0, -1),
        _ => null,
    };

    /// <summary>
    /// The index in <paramref name="rects"/> of the control an arrow in <paramref name="direction"/> moves to from
    /// the control at <paramref name="from"/>, or -1 when none lies that way (focus then stays where it is).
    /// </summary>
    public static int Next(IReadOnlyList<RectF> rects, int from, Vector2 direction)
    {
        var here = rects[from];
        var centre = Centre(here);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var offset = Centre(rects[i]) - centre;
            float along = Vector2.Dot(offset, direction);
            // Beyond this control that way: its centre further on (half a pixel keeps controls of the same row out of
            // a move up or down) and its leading edge past this one's, so a narrower control under this one is not
            // also to its left.
            if (along <= 0.5f || Lead(rects[i], direction) <= Lead(here, direction) + 0.5f) continue;
            // Sideways, what counts is the gap between the two controls' spans, so a wide button under a narrow one
            // is straight below it even when their centres differ; the centres' offset only breaks ties.
            bool horizontal = direction.Y == 0;
            float gap = horizontal ? Gap(here.Y, here.H, rects[i].Y, rects[i].H) : Gap(here.X, here.W, rects[i].X, rects[i].W);
            float sideways = MathF.Abs(horizontal ? offset.Y : offset.X);
            float score = along + 4f * gap + 0.1f * sideways;
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        return best;
    }

    // How far the rectangle reaches in the direction: its right edge for right, minus its left edge for left, and so on.
    private static float Lead(RectF r, Vector2 d) =>
        d.X > 0 ? r.X + r.W : d.X < 0 ? -r.X : d.Y > 0 ? r.Y + r.H : -r.Y;

    private static Vector2 Centre(RectF r) => new(r.X + r.W / 2, r.Y + r.H / 2);

    private static float Gap(float a, float aSize, float b, float bSize) => MathF.Max(0, MathF.Max(a, b) - MathF.Min(a + aSize, b + bSize));
}
