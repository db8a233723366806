using System.Runtime.InteropServices;

namespace Tok.Desktop.Window;

/// <summary>
/// Mesa's software OpenGL (llvmpipe: a virtual display, a machine without a GPU driver) rasterises on one thread per
/// core by default. Tok's frames are a few dozen quads; spread over many threads, most of the processor time goes to
/// handing tiles out and waiting for them, not to drawing. Two threads draw a frame well inside 1/60 s for much less
/// processor time. The variable is read when the GL context is made, so this runs before the window opens; a value
/// the user set is kept, and hardware drivers ignore it.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const string Threads = "2";

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Caps the software renderer's threads unless the user chose a number; returns the value in force.</summary>
    public static string? Cap()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen) return chosen;
        const string value = Threads;
        // Mesa reads the C library's environment; .NET reads a copy of its own, and setting a variable there costs a
        // millisecond on the way to the first frame. Set in the C library alone, the cap reaches the driver and stays
        // out of what programs Tok starts (a browser for a link) inherit.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            try
            {
                return SetEnv(Variable, value, 1) == 0 ? value : null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }
        Environment.SetEnvironmentVariable(Variable, value);
        return value;
    }
}
