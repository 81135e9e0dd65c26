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
        /// <summary>The text the lines are ranges of: the source, or a copy without carriage returns.</summary>
        public string Text = "";
        public float PixelSize, Width;
        public FontFace Face;
        public bool Wrap;
        public readonly List<(int Start, int Length)> Lines = new();
        public readonly List<float> Widths = new();
        public long LastUsed;
    }

    // Layouts of texts gone from the screen are kept for the next text that appears (a hint shown again, a pooled
    // popup): entries and their lists are made once.
    private readonly Stack<Entry> _free = new();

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
            var (start, length) = e.Lines[i];
            Utf8Text.Draw(font, e.Text.AsSpan(start, length), new Vector2(MathF.Round(x), MathF.Round(lineY)), pixelSize, spacing, color);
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
        foreach (var t in _stale)
        {
            _free.Push(_cache[t]);
            _cache.Remove(t);
        }
    }

    private Entry Layout(Font font, Text t, float pixelSize, float width, float spacing)
    {
        if (!_cache.TryGetValue(t, out var e))
        {
            _cache[t] = e = _free.Count > 0 ? _free.Pop() : new Entry();
            e.Source = null!;
        }
        e.LastUsed = _frame;
        if (string.Equals(e.Source, t.text, StringComparison.Ordinal) && e.PixelSize == pixelSize && e.Width == width && e.Face == t.font
            && e.Wrap == t.wrap) return e;
        e.Source = t.text; e.PixelSize = pixelSize; e.Width = width; e.Face = t.font; e.Wrap = t.wrap;
        e.Lines.Clear(); e.Widths.Clear();
        // Lines are ranges of the text, never copies: a message or hint that changes in play lays out for nothing.
        // Only a text with carriage returns is copied once without them.
        var text = t.text ?? "";
        if (text.Contains('\r')) text = text.Replace("\r", "");
        e.Text = text;
        for (int start = 0; start <= text.Length;)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (t.wrap) BreakParagraph(e, font, start, end, pixelSize, spacing, width);
            else Add(e, font, start, end, pixelSize, spacing);
            start = end + 1;
        }
        return e;
    }

    /// <summary>Breaks the paragraph from <paramref name="start"/> to <paramref name="end"/> (exclusive) at spaces into lines that
    /// fit.</summary>
    private static void BreakParagraph(Entry e, Font font, int start, int end, float size, float spacing, float width)
    {
        var text = e.Text;
        if (Utf8Text.Measure(font, text.AsSpan(start, end - start), size, spacing).X <= width)
            { Add(e, font, start, end, size, spacing); return; }
        int lineStart = start, lineEnd = -1;
        for (int wordStart = start; wordStart <= end;)
        {
            int wordEnd = text.IndexOf(' ', wordStart, end - wordStart);
            if (wordEnd < 0) wordEnd = end;
            // The line so far with this word: a range as long as the words stand one space apart, as they do here.
            if (lineEnd >= 0 && Utf8Text.Measure(font, text.AsSpan(lineStart, wordEnd - lineStart), size, spacing).X > width)
            {
                Add(e, font, lineStart, lineEnd, size, spacing);
                lineStart = wordStart;
            }
            lineEnd = wordEnd;
            wordStart = wordEnd + 1;
        }
        Add(e, font, lineStart, lineEnd, size, spacing);
    }

    private static void Add(Entry e, Font font, int start, int end, float size, float spacing)
    {
        e.Lines.Add((start, end - start));
        e.Widths.Add(end == start ? 0 : Utf8Text.Measure(font, e.Text.AsSpan(start, end - start), size, spacing).X);
    }
}
