using Raylib_cs;

namespace Commando.Desktop.Tests;

/// <summary>Reads a PNG the game saved into RGBA bytes, row by row from the top.</summary>
internal static class Png
{
    public static unsafe (int W, int H, byte[] Rgba) Read(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>The share of pixels in rows [top, bottom) of two same-sized pictures whose colour differs by more than
    /// <paramref name="tolerance"/> in any channel.</summary>
    public static double ChangedShare((int W, int H, byte[] Rgba) a, (int W, int H, byte[] Rgba) b, int top, int bottom,
        int tolerance = 24) =>
        ChangedShare(a, b, 0, top, a.W, bottom, tolerance);

    /// <summary>The same share within the rectangle [left, right) by [top, bottom).</summary>
    public static double ChangedShare((int W, int H, byte[] Rgba) a, (int W, int H, byte[] Rgba) b, int left, int top, int right,
        int bottom, int tolerance = 24)
    {
        if (a.W != b.W || a.H != b.H) return 1;
        int changed = 0, total = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
            {
                int i = (y * a.W + x) * 4;
                total++;
                if (Math.Abs(a.Rgba[i] - b.Rgba[i]) > tolerance || Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) > tolerance
                    || Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > tolerance)
                    changed++;
            }
        return total == 0 ? 0 : (double)changed / total;
    }
}
