namespace Tok.Desktop.Window;

/// <summary>
/// Everything that must hold before raylib may open the window, tried in the order raylib will need it: the X
/// server (<see cref="DisplayProbe"/>), the window library (<see cref="WindowLibraryStart"/>) and OpenGL on the window
/// library's own connection (<see cref="OpenGlProbe"/>). It runs on the main thread first thing, beside the
/// session opening on a worker; what fails is said in words instead of raylib crashing on it.
/// </summary>
internal static class WindowStart
{
    /// <summary>The line to print when no window can be opened (with the advice to run headless), or null when one can.</summary>
    public static string? Prepare(StartupTimes startup)
    {
        string? problem = Problem(startup);
        if (problem is null) return null;
        DisplayProbe.Release();
        return $"tok: {problem}; {HeadlessAdvice.ForThisRun()}";
    }

    private static string? Problem(StartupTimes startup)
    {
        if (DisplayProbe.MissingDisplay() is { } reason) return reason;
        startup.Done("display probe");
        if (WindowLibraryStart.Start() is { } failure)
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            return $"could not open a window on display '{display}' ({failure})";
        }
        startup.Done("window library");
        // The probe's own connection serves when the window library's cannot be reached.
        var glDisplay = WindowLibraryStart.X11Display();
        string? noGl = OpenGlProbe.Missing(glDisplay != IntPtr.Zero ? glDisplay : DisplayProbe.Held);
        startup.Done("OpenGL check");
        return noGl;
    }
}
