using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>The pattern and ramp of the wall-vision look, made once.</summary>
public static class WallVisionTextures
{
    /// <summary>Diagonal scan lines with a fine dot grid between them; tiles seamlessly.</summary>
    public static Texture2D Pattern { get; } = MakePattern();

    /// <summary>Deep tint in the middle of a silhouette to a bright, almost white rim.</summary>
    public static Texture2D Ramp { get; } = MakeRamp();

    private static Texture2D MakePattern()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { name = "wall vision pattern", wrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                int d = (x + y) % 8;
                float line = d < 3 ? 1f : 0.35f;
                if (x % 4 == 0 && y % 4 == 0) line = MathF.Max(line, 0.8f);
                t.SetPixel(x, y, new Color(line, line, line));
            }
        t.Apply();
        return t;
    }

    private static Texture2D MakeRamp()
    {
        const int n = 64;
        var t = new Texture2D(n, 1) { name = "wall vision ramp", wrapMode = TextureWrapMode.Clamp };
        for (int x = 0; x < n; x++)
        {
            float k = x / (float)(n - 1);
            float v = 0.75f + 0.25f * k * k;
            float white = MathF.Max(0, k - 0.7f) / 0.3f;
            t.SetPixel(x, 0, Color.Lerp(new Color(v, v, v), Color.White, white * 0.6f));
        }
        t.Apply();
        return t;
    }
}
