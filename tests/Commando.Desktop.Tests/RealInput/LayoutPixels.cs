namespace Commando.Desktop.Tests;

/// <summary>Pixels of a screenshot counted over a rectangle of the 1280x720 layout, scaled to the picture.</summary>
internal static class LayoutPixels
{
    public static int Count((int W, int H, byte[] Rgba) img, float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> match)
    {
        float s = img.W / 1280f;
        int n = 0;
        for (int y = (int)(y0 * s); y < (int)(y1 * s); y++)
            for (int x = (int)(x0 * s); x < (int)(x1 * s); x++)
            {
                int i = (y * img.W + x) * 4;
                if (match(img.Rgba[i], img.Rgba[i + 1], img.Rgba[i + 2])) n++;
            }
        return n;
    }

    /// <summary>The amber of buttons, titles and the route on the record pages.</summary>
    public static bool Amber(byte r, byte g, byte b) => r > 220 && g is > 140 and < 200 && b < 60;

    /// <summary>Reports the test skipped, not passed, where no live game can run.</summary>
    public static void SkipWithoutTools()
    {
        var missing = LiveGame.Missing();
        Skip.If(missing is not null, $"{missing}: the record pages were not tested in a window");
    }
}
