using System.Buffers;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Measures and draws text through raylib's byte-string calls, encoding into a stack or pooled buffer: the string
/// overloads allocate on every call, and the countdown changes its label every second. Main thread only.
/// </summary>
internal static class Utf8Text
{
    private const int StackBytes = 512;

    public static unsafe Vector2 Measure(Font font, string text, float size, float spacing)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = max > StackBytes ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> buffer = rented is not null ? rented : stackalloc byte[StackBytes];
        try
        {
            int n = Encoding.UTF8.GetBytes(text, buffer);
            buffer[n] = 0;
            fixed (byte* p = buffer) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
        }
        finally { if (rented is not null) ArrayPool<byte>.Shared.Return(rented); }
    }

    public static unsafe void Draw(Font font, string text, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = max > StackBytes ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> buffer = rented is not null ? rented : stackalloc byte[StackBytes];
        try
        {
            int n = Encoding.UTF8.GetBytes(text, buffer);
            buffer[n] = 0;
            fixed (byte* p = buffer) Raylib.DrawTextEx(font, (sbyte*)p, at, size, spacing, color);
        }
        finally { if (rented is not null) ArrayPool<byte>.Shared.Return(rented); }
    }
}
