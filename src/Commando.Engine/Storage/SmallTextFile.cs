using System.Text;

namespace Commando.Engine;

/// <summary>
/// Reads a text file that a person wrote or named (a level, a script, the settings) with a size limit, so a huge file
/// or an endless device such as <c>/dev/zero</c> gets a clear message instead of exhausting memory. Any thread.
/// </summary>
public static class SmallTextFile
{
    /// <summary>
    /// The file's text (UTF-8). Throws <see cref="FileTooLargeException"/> past <paramref name="maxBytes"/>,
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be read, and
    /// <see cref="IOException"/> for an empty path or a folder.
    /// </summary>
    public static string Read(string path, int maxBytes)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new IOException("no file named (the path is empty)");
        if (path.Contains('\0')) throw new IOException("the path holds a null character");
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        FileStream stream;
        try { stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan); }
        catch (Exception e) when (e is ArgumentException
            or NotSupportedException) { throw new IOException($"{path} is not a usable path ({e.Message})", e); }
        using var _ = stream;
        // Devices and pipes report no length: read one byte past the limit to tell.
        var buffer = new byte[Math.Min(maxBytes + 1L, stream.CanSeek && stream.Length > 0 ? stream.Length + 1 : maxBytes + 1L)];
        int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        if (read > maxBytes) throw new FileTooLargeException(path, maxBytes);
        return new UTF8Encoding(false).GetString(buffer, 0, read).TrimStart('\uFEFF');
    }
}

/// <summary>A file is over the size its reader accepts; the message names the file and the limit.</summary>
public sealed class FileTooLargeException(string path, int maxBytes)
    : IOException($"{path} is larger than {Describe(maxBytes)}, the most this file may hold")
{
    private static string Describe(int bytes) => bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : bytes >= 1024
        ? $"{bytes / 1024} KB" : $"{bytes} bytes";
}
