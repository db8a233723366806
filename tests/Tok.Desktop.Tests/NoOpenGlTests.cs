namespace Tok.Desktop.Tests;

/// <summary>
/// A display Tok can reach but not draw on: raylib would crash there once its window library fails to make a GL
/// context. Tok says so in one line, with the command to play headless, and exits with 1.
/// </summary>
[Collection(VirtualScreen.OneWindowAtATime)]
public class NoOpenGlTests
{
    [SkippableTheory]
    [InlineData("LIBGL_ALWAYS_INDIRECT", "1")]
    [InlineData("LIBGL_DRIVERS_PATH", "/no/such/drivers")]
    [InlineData("GALLIUM_DRIVER", "no-such-driver")]
    public void A_display_without_usable_OpenGL_is_told_in_one_line_not_crashed_on(string variable, string value)
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        using var data = new TempFolder();

        var run = TokProcess.Run(["--frames", "30", "--mute", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, [variable] = value });

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}: {run.Err}");
        // Mesa may add lines of its own ("libGL error: ..."); Tok's is one.
        var tok = run.Err.Split('\n').Where(l => l.StartsWith("tok:", StringComparison.Ordinal)).ToArray();
        Assert.Single(tok);
        Assert.Contains("OpenGL", tok[0], StringComparison.Ordinal);
        Assert.Contains("--headless", tok[0], StringComparison.Ordinal);
    }
}
