namespace Tok.Desktop.Tests;

/// <summary>The tok program as a whole, started the way a player or a script starts it.</summary>
public class ProcessTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Headless_runs_the_frames_asked_for_and_logs_to_the_data_folder(bool verbose)
    {
        using var data = new TempFolder();
        string[] args = ["--headless", "--frames", "120", "--seed", "5", "--data-dir", data.Path];

        var run = TokProcess.Run(verbose ? [.. args, "--verbose"] : args, NoDisplay);

        Assert.True(run.ExitCode == 0, run.Err);
        // The console keeps to warnings and errors unless asked for everything; the file always has everything.
        Assert.Equal(verbose, run.Out.Contains("quit after 120 headless frames", StringComparison.Ordinal));
        var log = File.ReadAllText(data.File("tok.log"));
        Assert.Contains("seed 5", log, StringComparison.Ordinal);
        Assert.Contains("quit after 120 headless frames", log, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "wayland-0")]
    [InlineData(":1999", null)]
    public void Without_a_usable_display_one_line_says_to_run_headless(string? display, string? wayland)
    {
        using var data = new TempFolder();

        var run = TokProcess.Run(["--data-dir", data.Path], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(1, run.ExitCode);
        var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The command the player used, as they would type it again: from the source tree that is dotnet run.
        Assert.Contains($"'dotnet run --project src/Tok.Desktop -- --headless --frames 600 --data-dir {data.Path}'", lines[0], StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Err, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_that_names_the_scenes()
    {
        using var data = new TempFolder();

        var run = TokProcess.Run(["--headless", "--frames", "1", "--scene", "NoSuchScene", "--data-dir", data.Path], NoDisplay);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("no scene named 'NoSuchScene'", run.Err, StringComparison.Ordinal);
        Assert.Contains("Scenes: ", run.Err, StringComparison.Ordinal);
    }
}
