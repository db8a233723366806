namespace Tok.Desktop.Tests;

/// <summary>The real window, on a virtual screen: the host opens it, draws the game and saves what it showed.</summary>
[Collection(VirtualScreen.OneWindowAtATime)]
public class WindowTests
{
    [SkippableFact]
    public void A_windowed_run_draws_the_game_saves_the_last_frame_warms_up_the_gpu_and_muted_opens_no_sound_device()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        using var data = new TempFolder();
        string shot = data.File("x.png");

        // The splash fades on real time, so which of its screens a given frame shows depends on how fast the machine
        // started (a cold first run had faded it out by frame 120). The menu looks the same on every frame, and the
        // frames counted are the game's own, from its first frame on.
        var run = TokProcess.Run(["--frames", "120", "--screenshot", shot, "--mute", "--data-dir", data.Path, "--scene", "TokStartMenu"],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // A drawn frame has many colours and real content away from its background.
        var counts = new Dictionary<int, int>();
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                int key = (r << 16) | (g << 8) | b;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        int background = counts.MaxBy(c => c.Value).Key;
        int content = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture.Pixel(x, y);
                int distance = Math.Abs(r - (background >> 16)) + Math.Abs(g - ((background >> 8) & 0xff)) + Math.Abs(b - (background & 0xff));
                if (distance > 60) content++;
            }
        Assert.True(counts.Count > 200, $"only {counts.Count} distinct colours: the frame looks empty");
        Assert.True(content > picture.Width * picture.Height / 100, $"only {content} pixels stand out from the background");
        var log = File.ReadAllText(data.File("tok.log"));
        Assert.Contains("Screenshot saved", log, StringComparison.Ordinal);
        // The driver is readied for mipmaps, and the font given its own, well within 120 frames.
        Assert.Contains("GPU warm-up done", log, StringComparison.Ordinal);
        // --mute opens no sound device: raylib's audio layer never speaks.
        Assert.Contains("no sound device opened", log, StringComparison.Ordinal);
        Assert.DoesNotContain("raylib: AUDIO", log, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_remembered_from_the_last_run_and_keeps_it_for_the_next()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        using var data = new TempFolder();
        File.WriteAllText(data.File("prefs.json"),
            """{ "version": 1, "ints": { "Settings.WindowWidth": 1024, "Settings.WindowHeight": 600, "SelectedSkin": 2 }, "floats": {} }""");
        string shot = data.File("x.png");

        var run = TokProcess.Run(["--frames", "20", "--screenshot", shot, "--mute", "--data-dir", data.Path, "--scene", "TokStartMenu"],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Err}");
        var picture = PngPicture.Read(shot);
        Assert.Equal((1024, 600), (picture.Width, picture.Height));
        var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(data.File("prefs.json"))).RootElement.GetProperty("ints");
        Assert.Equal((1024, 600, 2), (stored.GetProperty("Settings.WindowWidth").GetInt32(), stored.GetProperty("Settings.WindowHeight").GetInt32(),
            stored.GetProperty("SelectedSkin").GetInt32()));
    }

    [SkippableFact]
    public async Task A_resized_window_is_stored_once_the_player_lets_go_so_a_killed_run_keeps_its_size()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        Skip.If(!WindowDriver.XdotoolInstalled, "xdotool is not installed (on Debian: apt-get install xdotool)");
        using var data = new TempFolder();
        using var run = TokProcess.Start(["--scene", "TokStartMenu", "--mute", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null });
        string? window = await WindowDriver.WaitForWindow(screen, data.File("tok.log"), "GPU warm-up done");
        Assert.False(string.IsNullOrEmpty(window), "the window never appeared");

        WindowDriver.Xdotool(screen, "windowsize", window!, "900", "560");
        string prefs = data.File("prefs.json");
        // A watchdog of half a minute, not a schedule: the size is stored half a second of game time after it settles.
        for (int i = 0; i < 300 && StoredSize(prefs) != (900, 560); i++) await Task.Delay(100);
        run.Signal("KILL");
        run.Finish();

        Assert.Equal((900, 560), StoredSize(prefs));
    }

    private static (int, int)? StoredSize(string prefs)
    {
        if (!File.Exists(prefs)) return null;
        var ints = System.Text.Json.JsonDocument.Parse(WindowDriver.ReadShared(prefs)).RootElement.GetProperty("ints");
        return ints.TryGetProperty("Settings.WindowWidth", out var w) && ints.TryGetProperty("Settings.WindowHeight", out var h) ? (w.GetInt32(), h.GetInt32()) : null;
    }
}
