using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Measures and draws text through raylib's byte-string calls, encoding into one reused buffer: the countdown
/// changes its label every second, and steady frames allocate nothing. Main thread only.
/// </summary>
internal static class Utf8Text
{
    private static byte[] _buffer = new byte[256];

    public static unsafe Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
    }

    public static unsafe void Draw(Font font, ReadOnlySpan<char> text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        fixed (byte* p = Encode(text)) Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing, color);
    }

    /// <summary>The text as UTF-8 with a closing zero, in the shared buffer (grown for a longer text, kept after).</summary>
    private static byte[] Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < max) _buffer = new byte[Math.Max(max, _buffer.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[n] = 0;
        return _buffer;
    }
}
