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
    public const int Threads = 2;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    /// <summary>Caps the software renderer's threads unless the user chose a number; returns the value in force.</summary>
    public static string? Cap()
    {
        if (Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } chosen) return chosen;
        string value = Threads.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // .NET keeps its own copy of the environment on Unix; Mesa reads the C library's, so both are set.
        Environment.SetEnvironmentVariable(Variable, value);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            try
            {
                SetEnv(Variable, value, 1);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return null;
            }
        }
        return value;
    }
}
