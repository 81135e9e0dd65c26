using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The two bundled faces, each loaded at a few pixel sizes so text is drawn from the nearest larger atlas.
/// The glyph set covers Latin-1 and the punctuation the game's texts use; raylib would otherwise load ASCII only.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasSizes = [20, 40, 80];
    private readonly Font[] _body = new Font[AtlasSizes.Length];
    private readonly Font[] _heading = new Font[AtlasSizes.Length];

    private const string BodyFile = "Inter-Regular.otf", HeadingFile = "BebasNeue-Regular.otf";

    public FontSet(string fontFolder, Logger log)
    {
        var codepoints = Codepoints();
        Load(_body, Path.Combine(fontFolder, BodyFile), codepoints, log);
        Load(_heading, Path.Combine(fontFolder, HeadingFile), codepoints, log);
    }

    /// <summary>Starts rasterising both faces at every size on worker threads, for a font set made later (see
    /// <see cref="FontAtlases"/>).</summary>
    public static void PrepareInBackground(string fontFolder)
    {
        var codepoints = Codepoints();
        FontAtlases.Prepare(Path.Combine(fontFolder, BodyFile), AtlasSizes, codepoints);
        FontAtlases.Prepare(Path.Combine(fontFolder, HeadingFile), AtlasSizes, codepoints);
    }

    /// <summary>The atlas to draw <paramref name="face"/> at <paramref name="pixelSize"/> window pixels.</summary>
    public Font For(FontFace face, float pixelSize)
    {
        var set = face == FontFace.Heading ? _heading : _body;
        for (int i = 0; i < AtlasSizes.Length; i++) if (AtlasSizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    /// <summary>Extra space between letters, pixels at the given size.</summary>
    public static float Spacing(FontFace face, float pixelSize) => face == FontFace.Heading ? pixelSize * 0.03f : 0f;

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c); // Latin-1 and Latin Extended-A
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B9, 0x2122, 0x2190, 0x2192, 0x2191,
            0x2193, 0x00D7, 0x2713]);
        return list.Distinct().ToArray();
    }

    private static void Load(Font[] into, string path, int[] codepoints, Logger log)
    {
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (FontAtlases.Load(path, AtlasSizes[i], codepoints) is { } font)
            {
                into[i] = font;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
            else
            {
                if (i == 0) log.Warning($"Font file missing or unreadable: {path}; using the built-in font.");
                into[i] = Raylib.GetFontDefault();
            }
        }
    }

    // Fonts loaded with an explicit glyph list crash the native unloader (an invalid free); their atlases go with the
    // GL context when the window closes, and the glyph tables with the process.
    public void Dispose() { }
}
