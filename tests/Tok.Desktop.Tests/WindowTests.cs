namespace Tok.Desktop.Tests;

/// <summary>The real window, on a virtual screen: the host opens it, draws the game and saves what it showed.</summary>
public class WindowTests
{
    [SkippableFact]
    public void A_windowed_run_draws_the_game_and_saves_the_last_frame()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        using var data = new TempFolder();
        string shot = data.File("x.png");

        var run = TokProcess.Run(["--frames", "30", "--screenshot", shot, "--mute", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        var counts = new Dictionary<int, int>();
        int bright = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                counts[(r << 16) | (g << 8) | b] = counts.GetValueOrDefault((r << 16) | (g << 8) | b) + 1;
                if (r > 220 && g > 220 && b > 220) bright++;
            }
        int pixels = picture.Width * picture.Height;
        Assert.True(counts.Count > 200, $"only {counts.Count} distinct colours: the frame looks empty");
        Assert.True(counts.Values.Max() < pixels * 0.9, "one colour fills nearly the whole frame");
        Assert.True(bright > 500, $"only {bright} near-white pixels: no text was drawn");
        Assert.Contains("Screenshot saved", File.ReadAllText(data.File("tok.log")), StringComparison.Ordinal);
    }
}
