/*
 * Runs ElfSymbols.Find on the real raylib library and on damaged copies of it. Both tests are
 * skipped where the Linux library is missing from the output folder. A good file gives names with
 * the asked prefix and their offsets; a bad one gives an empty result, never an exception.
 */
using Tok.Desktop.Input;

namespace Tok.Desktop.Tests;

/// <summary>The window library's functions are read from raylib's symbol table; a file that is not what it should be gives none.</summary>
public class ElfSymbolsTests
{
    private static string Raylib => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void The_window_library_functions_are_found_in_raylib()
    {
        Skip.IfNot(File.Exists(Raylib), "raylib for Linux is not beside the tests");

        var found = ElfSymbols.Find(Raylib, "glfw");

        Assert.Contains("glfwInit", found.Keys);
        Assert.Contains("glfwGetX11Display", found.Keys);
        Assert.All(found, f => Assert.StartsWith("glfw", f.Key, StringComparison.Ordinal));
        Assert.All(found.Values, offset => Assert.True(offset > 0));
    }

    /// <summary>
    /// The lengths cut the file at different depths: 0 leaves nothing, 16 only part of the 64-byte
    /// ELF header, 64 just the header, and 4096 a start whose header can point past the end.
    /// </summary>
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(4096)]
    [InlineData(-1)]
    public void A_missing_short_or_foreign_file_gives_no_functions_and_no_error(int keptBytes)
    {
        Skip.IfNot(File.Exists(Raylib), "raylib for Linux is not beside the tests");
        using var folder = new TempFolder();
        string path = folder.File("lib.so");
        byte[] whole = File.ReadAllBytes(Raylib);
        // -1: the whole file with its header's magic broken.
        byte[] bytes = keptBytes < 0 ? [.. "NOPE"u8, .. whole.AsSpan(4)] : whole[..keptBytes];
        File.WriteAllBytes(path, bytes);

        Assert.Empty(ElfSymbols.Find(path, "glfw"));
        Assert.Empty(ElfSymbols.Find(folder.File("no-such.so"), "glfw"));
    }
}
