using System.Globalization;
using System.Runtime.InteropServices;

namespace Tok.Desktop.Input;

/// <summary>
/// The raylib library mapped into this process, found by asking the dynamic linker where one of its functions lives
/// (or, failing that, in the process's own maps), and the functions of the window library inside it, which raylib
/// does not export: they are read from its full symbol table, once, and kept for every later caller (the window start
/// and the input tap both need some).
/// </summary>
internal static partial class LoadedRaylib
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
        // A plain loop: a LINQ projection over these value types is compiled at run time, milliseconds of the start.
        var functions = new Dictionary<string, nint>(StringComparer.Ordinal);
        foreach (var (name, offset) in ElfSymbols.Find(library.Path, WindowLibraryPrefix)) functions[name] = library.Base + (nint)offset;
        s_windowLibrary = (library.Path, functions);
        return s_windowLibrary;
    }

    private struct LinkerInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out LinkerInfo info);

    private static (string Path, nint Base)? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return FromLinker() ?? FromMaps();
    }

    // Reading the process's maps takes milliseconds of the window's start; the linker knows at once.
    private static (string Path, nint Base)? FromLinker()
    {
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out nint raylib)
                || !NativeLibrary.TryGetExport(raylib, "IsWindowReady", out nint function)
                || DlAddr(function, out var info) == 0 || info.FileName == 0 || info.FileBase == 0)
                return null;
            return Marshal.PtrToStringUTF8(info.FileName) is { Length: > 0 } path ? (path, info.FileBase) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static (string Path, nint Base)? FromMaps()
    {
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
