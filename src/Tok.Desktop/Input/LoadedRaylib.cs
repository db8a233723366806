using System.Globalization;

namespace Tok.Desktop.Input;

/// <summary>
/// The raylib library mapped into this process, found in the process's own maps, and the functions of the window
/// library inside it, which raylib does not export: they are read from its full symbol table, once, and kept for
/// every later caller (the window start and the input tap both need some).
/// </summary>
internal static class LoadedRaylib
{
    private const string WindowLibraryPrefix = "glfw";

    private static (string Path, IReadOnlyDictionary<string, nint> Functions)? s_windowLibrary;

    /// <summary>
    /// The path of the mapped library and the address of each window library function in it, or null when raylib is
    /// not mapped yet (or this is not Linux); only a found library is kept, so a call after raylib is mapped finds it.
    /// </summary>
    public static (string Path, IReadOnlyDictionary<string, nint> Functions)? WindowLibrary()
    {
        if (s_windowLibrary is { } known) return known;
        if (Find() is not { } library) return null;
        var functions = ElfSymbols.Find(library.Path, WindowLibraryPrefix).ToDictionary(f => f.Key, f => library.Base + (nint)f.Value);
        s_windowLibrary = (library.Path, functions);
        return s_windowLibrary;
    }

    private static (string Path, nint Base)? Find()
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
}
