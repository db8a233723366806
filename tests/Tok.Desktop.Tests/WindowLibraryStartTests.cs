using Tok.Desktop.Window;

namespace Tok.Desktop.Tests;

/// <summary>The window library is started ahead of raylib, so a display it cannot reach is told, not crashed on.</summary>
public class WindowLibraryStartTests
{
    [SkippableFact]
    public void Without_a_display_the_window_library_says_why_it_cannot_start()
    {
        // Started for real, the library would stay running in the test process: only the failure is tried here.
        Skip.If(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }, "this process has a display, so the window library would start");
        Skip.IfNot(OperatingSystem.IsLinux(), "the window library is reached through raylib's symbol table on Linux only");

        string? failure = WindowLibraryStart.Start();

        Assert.NotNull(failure);
        Assert.Contains("DISPLAY", failure, StringComparison.Ordinal);
    }
}
