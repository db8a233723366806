using System.Runtime.InteropServices;
using Raylib_cs;
using Tok.Desktop.Input;

namespace Tok.Desktop.Window;

/// <summary>
/// Starts raylib's window library (GLFW) before raylib opens the window. raylib goes on without looking when the
/// library fails to start (the X server went away since the probe, or takes no more clients) and sets up OpenGL
/// with no context, which ends the process with a segmentation fault. Started here first, a failure is told in
/// words; raylib's own start then finds the library running and carries on as it always does.
/// </summary>
internal static unsafe class WindowLibraryStart
{
    /// <summary>
    /// Null when the window library is running, or when it cannot be reached from here (raylib then starts it
    /// itself, as before); otherwise why it could not start, in the library's own words.
    /// </summary>
    public static string? Start()
    {
        // Any call maps the library into the process; this one only reads a flag.
        Raylib.IsWindowReady();
        if (LoadedRaylib.WindowLibrary() is not { Functions: var functions }) return null;
        if (!functions.TryGetValue("glfwInit", out nint init) || !functions.TryGetValue("glfwGetError", out nint getError)) return null;

        if (((delegate* unmanaged[Cdecl]<int>)init)() != 0) return null;
        byte* description = null;
        ((delegate* unmanaged[Cdecl]<byte**, int>)getError)(&description);
        return description is null ? "the window library could not start" : Marshal.PtrToStringUTF8((nint)description);
    }

    /// <summary>The started window library's own connection to the X display, which raylib's window will use; zero when unknown.</summary>
    public static IntPtr X11Display()
    {
        if (LoadedRaylib.WindowLibrary() is not { Functions: var functions } || !functions.TryGetValue("glfwGetX11Display", out nint get)) return IntPtr.Zero;
        return ((delegate* unmanaged[Cdecl]<IntPtr>)get)();
    }
}
