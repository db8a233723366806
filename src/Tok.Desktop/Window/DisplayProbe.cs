using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tok.Desktop.Window;

/// <summary>
/// Tells, before raylib tries, whether a window can be opened. raylib's window layer on Linux speaks X11 only and
/// crashes the whole process when it cannot reach the X server or get an OpenGL context, so both are tried here
/// first, the way it will ask for them: a direct-rendering GLX context on a double-buffered RGBA configuration.
/// A probe that finds a usable display stays connected until <see cref="Release"/>, called once the window is open:
/// an X server resets when its last client leaves (a fresh virtual screen has no other), and a window opened during
/// that reset cannot reach the server: raylib then sets up OpenGL without a context and crashes at its first texture.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial IntPtr XSetErrorHandler(IntPtr handler);

    [LibraryImport(Gl)] private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);
    [LibraryImport(Gl)] private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);
    [LibraryImport(Gl)] private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [LibraryImport(Gl)] private static partial int glXIsDirect(IntPtr display, IntPtr context);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);

    private static string? s_answer;
    private static bool s_probed;
    private static IntPtr s_held;

    /// <summary>
    /// Probes now, on the main thread, first thing in the process, before anything else loads the GL driver.
    /// </summary>
    public static void ProbeNow()
    {
        if (s_probed) return;
        s_answer = Probe();
        s_probed = true;
    }

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public static string? MissingDisplay()
    {
        ProbeNow();
        return s_answer;
    }

    /// <summary>Lets go of the probe's connection to the display; call once the window has its own.</summary>
    public static void Release()
    {
        if (s_held == IntPtr.Zero) return;
        XCloseDisplay(s_held);
        s_held = IntPtr.Zero;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "no X display found (DISPLAY is not set; Tok's window needs X11 or XWayland)";
        }
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        if (display == IntPtr.Zero) return $"cannot reach the display '{x11}'";
        // X's default error handler ends the process; a failed probe must only say so.
        var previous = XSetErrorHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>)&IgnoreXError);
        string? missing;
        try
        {
            missing = ProbeOpenGl(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = "OpenGL (libGL.so.1) is not installed";
        }
        finally
        {
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
        if (missing is null) s_held = display;
        else XCloseDisplay(display);
        return missing;
    }

    private static string? ProbeOpenGl(IntPtr display)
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
