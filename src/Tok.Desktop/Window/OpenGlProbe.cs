using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tok.Desktop.Window;

/// <summary>
/// Tells whether a display offers the OpenGL raylib needs: a direct-rendering GLX context on a double-buffered RGBA
/// configuration. raylib goes on after the window library fails to make its context (no GL driver, a display with
/// only indirect GL) and crashes, so this is asked first, on the connection the window will use: the GL driver then
/// starts once, and raylib's window finds it running.
/// </summary>
internal static unsafe partial class OpenGlProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Gl)] private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);
    [LibraryImport(Gl)] private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [LibraryImport(Gl)] private static partial int glXIsDirect(IntPtr display, IntPtr context);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    /// <summary>Why <paramref name="display"/> (an X display connection) offers no usable OpenGL, or null when it does.</summary>
    public static string? Missing(IntPtr display)
    {
        if (display == IntPtr.Zero || !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // X's default error handler ends the process; a failed probe must only say so.
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreXError);
        try
        {
            return Probe(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "OpenGL (libGL.so.1) is not installed";
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    private static string? Probe(IntPtr display)
    {
        int major = 0, minor = 0;
        if (glXQueryVersion(display, &major, &minor) == 0 || major * 10 + minor < 13)
            return "the display offers no usable OpenGL (GLX 1.3 or later is needed)";

        const int RenderType = 0x8011, RgbaBit = 1, DrawableType = 0x8010, WindowBit = 1, DoubleBuffer = 5, RgbaType = 0x8014;
        int* attributes = stackalloc int[] { RenderType, RgbaBit, DrawableType, WindowBit, DoubleBuffer, 1, 0 };
        int count = 0;
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), attributes, &count);
        if (configs == IntPtr.Zero || count == 0) return "the display offers no OpenGL configuration for a window";
        try
        {
            var context = glXCreateNewContext(display, *(IntPtr*)configs, RgbaType, IntPtr.Zero, 1);
            XSync(display, 0);
            if (context == IntPtr.Zero) return "OpenGL could not start on this display (is a Mesa or GPU driver installed?)";
            bool direct = glXIsDirect(display, context) != 0;
            glXDestroyContext(display, context);
            return direct ? null : "OpenGL on this display is only available indirectly, which Tok's renderer cannot use";
        }
        finally
        {
            XFree(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreXError(IntPtr display, IntPtr error) => 0;
}
