using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>
/// The browser's story pictures, painted by code: a sky and a silhouette that says where each story is fought
/// (a hospital in the city, a compound under a helicopter, a ship at sea, a tank before a base), and a neutral map.
/// </summary>
public static class StoryPictures
{
    private const int W = 320, H = 180;
    // Painted once per process and shared by every runtime; runtimes on other threads may ask at the same time.
    private static readonly Lazy<Sprite>[] Painted = Enumerable.Range(0, 6).Select(s => new Lazy<Sprite>(() => Paint(s))).ToArray();

    /// <summary>The picture of story <paramref name="story"/> (1..5; 0 is the board's own picture).</summary>
    public static Sprite For(int story) => Painted[story].Value;

    private static Sprite Paint(int story)
    {
        var px = new byte[W * H * 4];
        var (top, bottom) = story switch
        {
            1 => (Color.Rgb(40, 30, 60), Color.Rgb(210, 110, 60)),
            2 => (Color.Rgb(60, 90, 120), Color.Rgb(200, 170, 120)),
            3 => (Color.Rgb(30, 60, 100), Color.Rgb(150, 180, 200)),
            4 => (Color.Rgb(50, 50, 40), Color.Rgb(170, 140, 90)),
            5 => (Color.Rgb(15, 15, 25), Color.Rgb(60, 40, 70)),
            _ => (Color.Rgb(40, 48, 32), Color.Rgb(90, 100, 64)),
        };
        for (int y = 0; y < H; y++) Rect(px, 0, y, W, 1, Color.Lerp(top, bottom, y / (float)H));
        var ink = Color.Rgb(14, 14, 16);
        switch (story)
        {
            case 1: // city blocks and the hospital with its cross
                Rect(px, 0, 150, W, 30, ink);
                Rect(px, 10, 100, 40, 60, ink); Rect(px, 60, 80, 30, 80, ink); Rect(px, 250, 90, 60, 70, ink);
                Rect(px, 110, 60, 120, 100, ink);
                for (int r = 0; r < 4; r++) for (int c = 0; c < 6; c++)
                    Rect(px, 120 + c * 18, 70 + r * 20, 8, 10, Color.Rgb(230, 200, 120));
                Rect(px, 160, 30, 20, 32, Color.Rgb(220, 40, 40)); Rect(px, 150, 40, 40, 12, Color.Rgb(220, 40, 40));
                break;
            case 2: // compound walls and a helicopter overhead
                Rect(px, 0, 150, W, 30, ink); Rect(px, 40, 120, 240, 34, ink); Rect(px, 70, 100, 40, 22, ink); Rect(px, 200, 96, 50, 26,
                    ink);
                Rect(px, 120, 40, 70, 22, ink); Rect(px, 190, 46, 50, 6, ink); Rect(px, 95, 34, 120, 3, ink); Rect(px, 150, 37, 4, 4, ink);
                break;
            case 3: // sea, hull and containers
                Rect(px, 0, 140, W, 40, Color.Rgb(20, 50, 80));
                Rect(px, 40, 110, 240, 34, ink); Rect(px, 30, 104, 20, 20, ink);
                Rect(px, 70, 88, 36, 22, Color.Rgb(170, 60, 40)); Rect(px, 110, 88, 36, 22, Color.Rgb(50, 110, 150)); Rect(px, 150, 88, 36,
                    22, Color.Rgb(180, 150, 50));
                Rect(px, 90, 66, 36, 22, Color.Rgb(60, 130, 80)); Rect(px, 230, 70, 30, 40, ink); Rect(px, 240, 50, 8, 20, ink);
                break;
            case 4: // base gate and a tank
                Rect(px, 0, 150, W, 30, ink); Rect(px, 0, 90, 110, 60, ink); Rect(px, 210, 90, 110, 60, ink); Rect(px, 110, 96, 100, 8,
                    ink);
                Rect(px, 110, 128, 100, 22, ink); Rect(px, 130, 112, 56, 18, ink); Rect(px, 186, 118, 50, 5, ink);
                break;
            case 5: // a star for the special operations
                for (int y = 50; y < 130; y++) { int half = Math.Abs(90 - y) < 12 ? 60
                    : (130 - y) / 3; Rect(px, 160 - half, y, half * 2, 1, Color.Rgb(255, 179, 0)); }
                break;
            default: // the operations map: a grid, the route through the four stories' targets
                for (int i = 0; i < W; i += 32) Rect(px, i, 0, 1, H, Color.Rgb(104, 116, 74));
                for (int i = 0; i < H; i += 32) Rect(px, 0, i, W, 1, Color.Rgb(104, 116, 74));
                (int X, int Y)[] targets = [(40, 120), (120, 60), (200, 110), (280, 50)];
                for (int t = 0; t + 1 < targets.Length; t++)
                    for (int step = 0; step <= 20; step += 2)
                    {
                        int x = targets[t].X + (targets[t + 1].X - targets[t].X) * step / 20;
                        int y = targets[t].Y + (targets[t + 1].Y - targets[t].Y) * step / 20;
                        Rect(px, x - 1, y - 1, 3, 3, Color.Rgb(189, 176, 126));
                    }
                foreach (var (x, y) in targets)
                {
                    Rect(px, x - 7, y - 7, 14, 14, Color.Rgb(255, 179, 0));
                    Rect(px, x - 3, y - 3, 6, 6, Color.Rgb(40, 48, 32));
                }
                break;
        }
        return new Sprite($"story{story}", W, H, px);
    }

    private static void Rect(byte[] px, int x0, int y0, int w, int h, Color c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(H, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(W, x0 + w); x++)
            {
                int i = (y * W + x) * 4;
                px[i] = (byte)(c.r * 255); px[i + 1] = (byte)(c.g * 255); px[i + 2] = (byte)(c.b * 255); px[i + 3] = (byte)(c.a * 255);
            }
    }

    /// <summary>A fully transparent picture, put on a level button in place of its lock.</summary>
    public static Sprite Empty { get; } = new("empty", 1, 1, new byte[4]);
}
