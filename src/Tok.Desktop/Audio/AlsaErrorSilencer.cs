using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tok.Desktop.Audio;

/// <summary>
/// On a machine without a sound card, ALSA prints a few dozen lines of its own while the device is probed. Tok says
/// it plays silently in one line instead, so ALSA's error printer is replaced by one that says nothing.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public static void Install()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: nothing will print either.
        }
    }

    // ALSA declares the handler with trailing variable arguments; they are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
