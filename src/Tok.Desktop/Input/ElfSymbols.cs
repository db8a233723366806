using System.Buffers.Binary;
using System.Text;

namespace Tok.Desktop.Input;

/// <summary>
/// Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF shared library,
/// including the ones it does not export. Anything unexpected in the file gives no offsets rather than an error.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>Offset from the library's load address of each defined symbol whose name starts with <paramref name="prefix"/>.</summary>
    public static Dictionary<string, long> Find(string path, string prefix)
    {
        var found = new Dictionary<string, long>();
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }
        try { Scan(file, Encoding.ASCII.GetBytes(prefix), found); }
        catch (ArgumentOutOfRangeException) { found.Clear(); }
        return found;
    }

    private static void Scan(byte[] file, byte[] prefix, Dictionary<string, long> found)
    {
        var span = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F'
            || span[4] != 2 || span[5] != 1) return;
        long sectionTable = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = span.Slice(checked((int)(sectionTable + i * sectionSize)), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            long offset = BinaryPrimitives.ReadInt64LittleEndian(header[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = span.Slice(checked((int)(sectionTable + link * sectionSize)), sectionSize);
            long stringsAt = BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]);
            for (long at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice(checked((int)at), SymbolSize);
                long value = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                int nameAt = checked((int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol)));
                int end = span[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                // Compared as bytes first: a string is made only for the few names kept.
                var name = span.Slice(nameAt, end);
                if (name.StartsWith(prefix)) found[Encoding.ASCII.GetString(name)] = value;
            }
        }
    }
}
