namespace Tok.Desktop.Window;

/// <summary>Tells, before raylib tries, whether there is a display to open a window on.</summary>
internal static class DisplayProbe
{
    public const string HeadlessAdvice = "run 'tok --headless' to play without a window.";

    /// <summary>Why no window can be opened, or null when a display looks available.</summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
    }
}
