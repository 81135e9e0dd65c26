/*
 * Turns the UTF-8 bytes written to it into characters for the text writer it was given, using one
 * decoder for the whole stream, so pieces must arrive in order.
 */
using System.Text;

namespace Commando.Cli;

/// <summary>A write-only stream that hands its UTF-8 bytes to a text writer (an export printed to a test's writer).</summary>
internal sealed class TextWriterStream(TextWriter target) : Stream
{
    /// <summary>
    /// Holds the first bytes of a character split between two writes: for E2 82 followed by AC, the
    /// first write yields no characters and the second yields the euro sign.
    /// </summary>
    private readonly Decoder _decoder = new UTF8Encoding(false).GetDecoder();
    private char[] _chars = new char[4096];

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        // The count includes characters completed by bytes held from the last write, so the
        // buffer, which only grows, fits what GetChars produces.
        int need = _decoder.GetCharCount(buffer, flush: false);
        if (need > _chars.Length) _chars = new char[need];
        int n = _decoder.GetChars(buffer, _chars, flush: false);
        target.Write(_chars, 0, n);
    }

    public override void Flush() => target.Flush();
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
