using System.Runtime.InteropServices;

namespace Tok.Desktop.Window;

/// <summary>
/// Tells, before raylib tries, whether the X server can be reached: raylib's window layer on Linux speaks X11 only and
/// crashes the whole process when it cannot. Whether the display offers OpenGL is asked later, on the window
/// library's own connection (<see cref="OpenGlProbe"/>), so the GL driver starts once per run rather than twice.
/// A probe that reaches the display stays connected until <see cref="Release"/>, called once the window is open: an
/// X server resets when its last client leaves (a fresh virtual screen has no other), and a window opened during
/// that reset cannot reach the server: raylib then sets up OpenGL without a context and crashes at its first texture.
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);

    private static string? s_answer;
    private static bool s_probed;

    /// <summary>The probe's own connection to the display while it is held; zero before the probe and after <see cref="Release"/>.</summary>
    public static IntPtr Held { get; private set; }

    /// <summary>Probes now, on the main thread, first thing in the process.</summary>
    public static void ProbeNow()
    {
        if (s_probed) return;
        s_answer = Probe();
        s_probed = true;
    }

    /// <summary>Why no window can be opened, or null when the display can be reached.</summary>
    public static string? MissingDisplay()
    {
        ProbeNow();
        return s_answer;
    }

    /// <summary>Lets go of the probe's connection to the display; call once the window has its own.</summary>
    public static void Release()
    {
        if (Held == IntPtr.Zero) return;
        XCloseDisplay(Held);
        Held = IntPtr.Zero;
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
        Held = display;
        return null;
    }
}
