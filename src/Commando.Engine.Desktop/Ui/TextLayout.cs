using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Breaks a text into lines that fit a width and places them by alignment. Layouts are cached per text element and
/// rebuilt only when the text, size or width changes, so steady frames allocate nothing here.
/// </summary>
internal sealed class TextLayout
{
    private readonly Dictionary<Text, Entry> _cache = new();
    private readonly List<Text> _stale = new();
    private long _frame;

    private sealed class Entry
    {
        public string Source = "";
        public float PixelSize, Width;
        public FontFace Face;
        public bool Wrap;
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
        public long LastUsed;
    }

    /// <summary>Draws <paramref name="t"/> in the window rectangle <paramref name="rect"/>; returns the area its lines cover (it may
    /// overflow the rectangle).</summary>
    public Rectangle Draw(FontSet fonts, Text t, Rectangle rect, float pixelSize, Raylib_cs.Color color)
    {
        var font = fonts.For(t.font, pixelSize);
        float spacing = FontSet.Spacing(t.font, pixelSize);
        var e = Layout(font, t, pixelSize, rect.Width, spacing);
        float lineHeight = pixelSize * (t.font == FontFace.Heading ? 1.0f : 1.25f);
        float total = lineHeight * e.Lines.Count;
        int a = (int)t.alignment;
        int col = a % 3, row = a / 3;
        float y = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) / 2, _ => rect.Y + rect.Height - total };
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < e.Lines.Count; i++)
        {
            float w = e.Widths[i];
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2, _ => rect.X + rect.Width - w };
            float lineY = y + i * lineHeight + (lineHeight - pixelSize) / 2;
            Utf8Text.Draw(font, e.Lines[i], new Vector2(MathF.Round(x), MathF.Round(lineY)), pixelSize, spacing, color);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
        }
        return e.Lines.Count == 0 ? default : new Rectangle(left, MathF.Min(y, y + (lineHeight - pixelSize) / 2), right - left,
            MathF.Max(total, pixelSize));
    }

    /// <summary>Forgets layouts of texts not drawn for a while (destroyed or hidden elements).</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        _stale.Clear();
        foreach (var (t, e) in _cache) if (t.IsDestroyed || _frame - e.LastUsed > 600) _stale.Add(t);
        foreach (var t in _stale) _cache.Remove(t);
    }

    private Entry Layout(Font font, Text t, float pixelSize, float width, float spacing)
    {
        if (!_cache.TryGetValue(t, out var e)) _cache[t] = e = new Entry { Source = null! };
        e.LastUsed = _frame;
        if (string.Equals(e.Source, t.text, StringComparison.Ordinal) && e.PixelSize == pixelSize && e.Width == width && e.Face == t.font
            && e.Wrap == t.wrap) return e;
        e.Source = t.text; e.PixelSize = pixelSize; e.Width = width; e.Face = t.font; e.Wrap = t.wrap;
        e.Lines.Clear(); e.Widths.Clear();
        var text = t.text ?? "";
        // A one-line label (a timer, a counter) that fits is laid out as it stands: no copies, so it costs nothing to
        // change, wrapping or not.
        if (text.AsSpan().IndexOfAny('\r', '\n') < 0)
        {
            float w = Utf8Text.Measure(font, text, pixelSize, spacing).X;
            if (!t.wrap || w <= width) { e.Lines.Add(text); e.Widths.Add(text.Length == 0 ? 0 : w); }
            else BreakParagraph(e, font, text, pixelSize, spacing, width);
            return e;
        }
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!t.wrap) { Add(e, font, paragraph, pixelSize, spacing); continue; }
            BreakParagraph(e, font, paragraph, pixelSize, spacing, width);
        }
        return e;
    }

    private static void BreakParagraph(Entry e, Font font, string paragraph, float size, float spacing, float width)
    {
        var words = paragraph.Split(' ');
        var line = "";
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Utf8Text.Measure(font, candidate, size, spacing).X > width)
            {
                Add(e, font, line, size, spacing);
                line = word;
            }
            else line = candidate;
        }
        Add(e, font, line, size, spacing);
    }

    private static void Add(Entry e, Font font, string line, float size, float spacing)
    {
        e.Lines.Add(line);
        e.Widths.Add(line.Length == 0 ? 0 : Utf8Text.Measure(font, line, size, spacing).X);
    }
}
