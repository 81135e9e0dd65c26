namespace Commando.Engine.Desktop;

/// <summary>
/// The pictures behind <see cref="SurfacePattern"/>s: square, tileable, light-grey RGBA8 that the material colour
/// tints. Made from hashed value noise with a fixed seed, so every run draws the same surfaces. One tile is one metre
/// at pattern scale 1.
/// </summary>
internal static class PatternPixels
{
    private static Task<byte[][]>? _prepared;

    /// <summary>Side of a pattern's picture, pixels.</summary>
    public const int Size = 128;

    /// <summary>Picture levels of a pattern, from <see cref="Size"/> halving down to one pixel.</summary>
    public static readonly int Levels = System.Numerics.BitOperations.Log2(Size) + 1;

    /// <summary>Starts making every pattern's pixels on a worker thread; the renderer then takes them from there.</summary>
    public static void PrepareInBackground() =>
        Interlocked.CompareExchange(ref _prepared, Task.Run(() => Enum.GetValues<SurfacePattern>().Select(WithMipmaps).ToArray()), null);

    /// <summary>
    /// The pixels of <paramref name="pattern"/> with every smaller level after the full one (see <see cref="WithMipmaps"/>):
    /// the prepared ones when they were asked for ahead, waiting for them if need be.
    /// </summary>
    public static byte[] Get(SurfacePattern pattern) =>
        _prepared is { } all ? all.Result[Array.IndexOf(Enum.GetValues<SurfacePattern>(), pattern)] : WithMipmaps(pattern);

    /// <summary>
    /// The full picture followed by each half-size level down to 1x1, each pixel the mean of the four below it:
    /// the layout a texture upload with mip levels takes. Made here rather than by the GL, which in software rendering
    /// spent most of the renderer's start-up on it.
    /// </summary>
    public static byte[] WithMipmaps(SurfacePattern pattern)
    {
        var full = Generate(pattern, Size);
        int total = 0;
        for (int s = Size; s >= 1; s /= 2) total += s * s * 4;
        var px = new byte[total];
        full.CopyTo(px, 0);
        int from = 0, to = full.Length;
        for (int s = Size / 2; s >= 1; s /= 2)
        {
            int big = s * 2;
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                    for (int c = 0; c < 4; c++)
                    {
                        int a = from + ((2 * y) * big + 2 * x) * 4 + c, b = a + big * 4;
                        px[to + (y * s + x) * 4 + c] = (byte)((px[a] + px[a + 4] + px[b] + px[b + 4] + 2) / 4);
                    }
            from = to;
            to += s * s * 4;
        }
        return px;
    }

    public static byte[] Generate(SurfacePattern pattern, int size = 128)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size, v = y / (float)size;
                float l = Math.Clamp(Lightness(pattern, u, v, size), 0f, 1f);
                byte b = (byte)(l * 255);
                int i = (y * size + x) * 4;
                px[i] = b; px[i + 1] = b; px[i + 2] = b; px[i + 3] = 255;
            }
        return px;
    }

    private static float Lightness(SurfacePattern p, float u, float v, int size) => p switch
    {
        SurfacePattern.Plain => 1f,
        SurfacePattern.Noise => 0.85f + 0.15f * Fbm(u, v, 8, 1),
        SurfacePattern.Concrete => 0.8f + 0.12f * Fbm(u, v, 16, 2) + (Hash(u * size, v * size, 3) > 0.97f ? -0.15f : 0),
        SurfacePattern.Bricks => Bricks(u, v),
        SurfacePattern.Tiles => (Frac(u * 4) < 0.04f || Frac(v * 4) < 0.04f) ? 0.6f : 0.92f + 0.06f * Fbm(u, v, 4, 4),
        SurfacePattern.Planks => Planks(u, v),
        SurfacePattern.Metal => 0.82f + 0.08f * Value(u * 2, v * 64, 6, 2, 64) + Rivet(u, v),
        SurfacePattern.Grass => 0.7f + 0.3f * Fbm(u, v, 32, 7),
        SurfacePattern.Sand => 0.85f + 0.1f * Fbm(u, v, 24, 8) + 0.05f * MathF.Sin((u * 6 + v * 2) * MathF.Tau),
        SurfacePattern.Water => 0.8f + 0.2f * MathF.Sin((u * 3 + Fbm(u, v, 4, 9)) * MathF.Tau),
        SurfacePattern.Stripes => Frac((u + v) * 4) < 0.5f ? 1f : 0.55f,
        SurfacePattern.Camouflage => Camouflage(u, v),
        SurfacePattern.Asphalt => 0.75f + 0.12f * Fbm(u, v, 32, 11) + (Hash(u * size, v * size, 12) > 0.95f ? 0.15f : 0),
        _ => 1f,
    };

    private static float Bricks(float u, float v)
    {
        float row = MathF.Floor(v * 8);
        float x = u * 4 + (row % 2) * 0.5f;
        bool mortar = Frac(v * 8) < 0.1f || Frac(x) < 0.05f;
        return mortar ? 0.62f : 0.85f + 0.1f * Hash(MathF.Floor(x), row, 5) + 0.05f * Fbm(u, v, 16, 5);
    }

    private static float Planks(float u, float v)
    {
        float plank = MathF.Floor(v * 5);
        if (Frac(v * 5) < 0.04f) return 0.5f;
        float grain = Value(u * 3, v * 40, 13 + (int)plank, 3, 40);
        return 0.78f + 0.1f * Hash(plank, 0, 14) + 0.1f * grain;
    }

    private static float Rivet(float u, float v)
    {
        float du = Frac(u * 2) - 0.5f, dv = Frac(v * 2) - 0.5f;
        return (MathF.Abs(du) > 0.44f && MathF.Abs(dv) > 0.44f) ? 0.12f : 0f;
    }

    private static float Camouflage(float u, float v)
    {
        float n = Fbm(u, v, 4, 15);
        return n < 0.4f ? 0.55f : n < 0.6f ? 0.8f : 1f;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>Fractal noise in 0..1 that tiles over the unit square (each octave's lattice wraps).</summary>
    private static float Fbm(float u, float v, int cells, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < 4; o++)
        {
            int c = cells << o;
            sum += amp * Value(u * c, v * c, seed + o * 31, c, c);
            norm += amp; amp *= 0.5f;
        }
        return sum / norm;
    }

    /// <summary>Smoothly interpolated lattice noise in 0..1 wrapping every <paramref name="wrapX"/> by <paramref name="wrapY"/>
    /// cells.</summary>
    private static float Value(float x, float y, int seed, int wrapX, int wrapY)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx); fy = fy * fy * (3 - 2 * fy);
        float a = Hash(Mod(x0, wrapX), Mod(y0, wrapY), seed), b = Hash(Mod(x0 + 1, wrapX), Mod(y0, wrapY), seed);
        float c = Hash(Mod(x0, wrapX), Mod(y0 + 1, wrapY), seed), d = Hash(Mod(x0 + 1, wrapX), Mod(y0 + 1, wrapY), seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static float Hash(float x, float y, int seed)
    {
        unchecked
        {
            uint h = (uint)(int)x * 374761393u + (uint)(int)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
