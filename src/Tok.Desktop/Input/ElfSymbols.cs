using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tok.Desktop.Input;

/// <summary>
/// Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF shared library,
/// including the ones it does not export. Only the headers, the symbol table and its names are read, not the
/// whole file: this runs while the window is being started. Anything unexpected in the file gives no offsets rather
/// than an error.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int HeaderSize = 64;

    /// <summary>Offset from the library's load address of each defined symbol whose name starts with <paramref name="prefix"/>.</summary>
    public static Dictionary<string, long> Find(string path, string prefix)
    {
        var found = new Dictionary<string, long>();
        try
        {
            using var file = File.OpenHandle(path);
            Scan(file, Encoding.ASCII.GetBytes(prefix), found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or OverflowException)
        {
            found.Clear();
        }
        return found;
    }

    private static void Scan(SafeFileHandle file, byte[] prefix, Dictionary<string, long> found)
    {
        var header = Read(file, 0, HeaderSize);
        // "\x7fELF", 64-bit, little-endian.
        if (header.Length < HeaderSize || header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F'
            || header[4] != 2 || header[5] != 1) return;
        long sectionTable = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = Read(file, sectionTable, checked(sectionSize * sectionCount));
        for (int i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(checked(i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var names = sections.AsSpan(checked(link * sectionSize), sectionSize);
            var symbols = Read(file, BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]), checked((int)BinaryPrimitives.ReadInt64LittleEndian(section[0x20..])));
            var strings = Read(file, BinaryPrimitives.ReadInt64LittleEndian(names[0x18..]), checked((int)BinaryPrimitives.ReadInt64LittleEndian(names[0x20..])));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                long value = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                int nameAt = checked((int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                int end = strings.AsSpan(nameAt).IndexOf((byte)0);
                if (end <= 0) continue;
                // Compared as bytes first: a string is made only for the few names kept.
                var name = strings.AsSpan(nameAt, end);
                if (name.StartsWith(prefix)) found[Encoding.ASCII.GetString(name)] = value;
            }
        }
    }

    /// <summary><paramref name="length"/> bytes from <paramref name="offset"/>; fewer where the file ends.</summary>
    private static byte[] Read(SafeFileHandle file, long offset, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var bytes = new byte[length];
        int total = 0;
        while (total < length)
        {
            int read = RandomAccess.Read(file, bytes.AsSpan(total), offset + total);
            if (read == 0) break;
            total += read;
        }
        return total == length ? bytes : bytes[..total];
    }
}
