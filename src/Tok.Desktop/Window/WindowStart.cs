namespace Tok.Desktop.Window;

/// <summary>
/// Everything that must hold before raylib may open the window, tried in the order raylib will need it: the X
/// server (<see cref="DisplayProbe"/>), the window library (<see cref="WindowLibraryStart"/>) and OpenGL on the window
/// library's own connection (<see cref="OpenGlProbe"/>). It runs on the main thread first thing, beside the
/// command line and the session read and opened on workers; what fails is said in words instead of raylib crashing
/// on it.
/// </summary>
internal static class WindowStart
{
    /// <summary>
    /// Maps raylib and reads where its window library's functions are (a scan of the library file) on a thread of its
    /// own, not queued behind the start-up's other work, while the main thread reaches the display: it neither loads
    /// the GL driver nor talks to the X server.
    /// </summary>
    public static Task ReadWindowLibraryAhead() => Task.Factory.StartNew(static () =>
    {
        Raylib_cs.Raylib.IsWindowReady();
        Input.LoadedRaylib.WindowLibrary();
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Reaches the X server and starts the window library; the line to print when that fails (with the advice to run
    /// headless), or null. <paramref name="windowLibrary"/> is <see cref="ReadWindowLibraryAhead"/>'s work.
    /// </summary>
    public static string? Reach(StartupTimes startup, Task windowLibrary)
    {
        if (DisplayProbe.MissingDisplay() is { } reason) return Advice(reason);
        windowLibrary.GetAwaiter().GetResult();
        startup.Done("waiting for the window library's functions");
        if (WindowLibraryStart.Start() is { } failure)
            return Advice($"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}' ({failure})");
        startup.Done("window library");
        return null;
    }

    /// <summary>
    /// After <see cref="Reach"/> succeeded: asks for OpenGL on the window library's connection, the probe's own when
    /// that cannot be reached; the line to print when there is none, or null.
    /// </summary>
    public static string? CheckOpenGl(StartupTimes startup)
    {
        var glDisplay = WindowLibraryStart.X11Display();
        string? noGl = OpenGlProbe.Missing(glDisplay != IntPtr.Zero ? glDisplay : DisplayProbe.Held);
        startup.Done("OpenGL check");
        return noGl is null ? null : Advice(noGl);
    }

    private static string Advice(string problem)
    {
        DisplayProbe.Release();
        return $"tok: {problem}; {HeadlessAdvice.ForThisRun()}";
    }
}
