using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The glyph atlases of the bundled faces, rasterised and packed on a worker thread: that half of loading a font
/// needs no window and took most of it, so it runs while the runtime is made and the window opens. The window thread
/// then only uploads each atlas as a texture (<see cref="Font"/>). A face whose file is missing has no atlas here.
/// </summary>
internal static unsafe class FontAtlases
{
    // raylib's own padding around each glyph of a packed atlas, which drawing expects of every font.
    private const int GlyphPadding = 4;

    /// <summary>One face at one size, rasterised: glyphs, their places in the atlas image, and the image.</summary>
    internal readonly struct Packed(GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int size, int count)
    {
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Raylib_cs.Image Atlas = atlas;
        public readonly int Size = size, Count = count;
    }

    private static readonly object Gate = new();
    private static readonly Dictionary<(string Path, int Size), Task<Packed?>> Started = new();

    /// <summary>Starts packing <paramref name="path"/> at each of <paramref name="sizes"/> pixels on worker threads; later calls for the
    /// same face and size do nothing.</summary>
    public static void Prepare(string path, IReadOnlyList<int> sizes, int[] codepoints)
    {
        lock (Gate)
            foreach (int size in sizes)
                if (!Started.ContainsKey((path, size))) Started[(path, size)] = Task.Run(() => Pack(path, size, codepoints));
    }

    /// <summary>
    /// The font of <paramref name="path"/> at <paramref name="size"/> pixels with its atlas uploaded: from the packing
    /// started ahead (waiting for it if need be), else packed now. Null when the file is missing or unreadable.
    /// Window thread.
    /// </summary>
    public static Font? Load(string path, int size, int[] codepoints)
    {
        Task<Packed?>? early;
        lock (Gate) Started.Remove((path, size), out early);
        var packed = early is not null ? early.GetAwaiter().GetResult() : Pack(path, size, codepoints);
        if (packed is not { } p) return null;
        var font = new Font
        {
            BaseSize = p.Size,
            GlyphCount = p.Count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(p.Atlas),
            Recs = p.Recs,
            Glyphs = p.Glyphs,
        };
        Raylib.UnloadImage(p.Atlas);
        return font;
    }

    private static Packed? Pack(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new Packed(glyphs, recs, atlas, size, codepoints.Length);
    }
}
