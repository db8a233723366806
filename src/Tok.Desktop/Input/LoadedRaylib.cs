using System.Globalization;

namespace Tok.Desktop.Input;

/// <summary>
/// The raylib library mapped into this process, found in the process's own maps, and the functions of the window
/// library inside it, which raylib does not export: they are read from its full symbol table.
/// </summary>
internal static class LoadedRaylib
{
    /// <summary>The path and load address of the mapped library, or null when it is not mapped (or not on Linux).</summary>
    public static (string Path, nint Base)? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // address-range perms offset dev inode path
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6 || !parts[5].EndsWith("libraylib.so", StringComparison.Ordinal) && !parts[5].Contains("libraylib.so.", StringComparison.Ordinal)) continue;
                if (long.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
                long start = long.Parse(parts[0].AsSpan(0, parts[0].IndexOf('-')), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                return (parts[5].Trim(), (nint)start);
            }
        }
        catch (IOException) { }
        return null;
    }

    /// <summary>The address of each of <paramref name="names"/> in the mapped library; names not found are left out.</summary>
    public static Dictionary<string, nint> Functions((string Path, nint Base) library, IReadOnlyCollection<string> names) =>
        ElfSymbols.Find(library.Path, names).ToDictionary(f => f.Key, f => library.Base + (nint)f.Value);
}
