using System.Buffers.Binary;
using System.Text;

namespace Commando.Engine.Desktop;

/// <summary>
/// Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF shared library (the
/// table that also lists the library's internal functions, not only its exports). Returns nothing for a file that
/// is not such a library or has no full table (a stripped build).
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;

    /// <summary>The value (the address relative to the library's load base) of each of <paramref name="names"/> found.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2
            || elf[5] != 1)
            return found;
        var span = elf.AsSpan();
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (entrySize < 64 || sectionTable + (ulong)(entrySize * count) > (ulong)elf.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var header = span.Slice((int)sectionTable + i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var (offset, size) = (BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count || offset + size > (ulong)elf.Length) continue;
            var strings = span.Slice((int)sectionTable + link * entrySize, entrySize);
            var (stringsAt, stringsSize) = (BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]),
                BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            if (stringsAt + stringsSize > (ulong)elf.Length) continue;
            var names64 = span.Slice((int)stringsAt, (int)stringsSize);
            for (ulong at = offset; at + 24 <= offset + size; at += 24)
            {
                var symbol = span.Slice((int)at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= names64.Length) continue;
                var rest = names64[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (wanted.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>The file mapped into this process at <paramref name="address"/>, from /proc/self/maps, or null.</summary>
    public static string? MappedFileAt(nint address)
    {
        try
        {
            ulong a = (ulong)address;
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                ulong start = ulong.Parse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null);
                ulong end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null);
                if (a < start || a >= end) continue;
                int slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..].Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }
}
