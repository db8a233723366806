using Tok.Desktop.Replay;

namespace Tok.Desktop.Tests;

/// <summary>A round played in the real window with the mouse, recorded, plays again headless to the same end.</summary>
[Collection(VirtualScreen.OneWindowAtATime)]
public class WindowReplayTests
{
    // The nine holes of a round in a 1280×720 window, a little above each hole where a mole's face comes up.
    private static readonly (int X, int Y)[] Holes =
        [(326, 222), (640, 222), (953, 222), (326, 417), (640, 417), (953, 417), (326, 612), (640, 612), (953, 612)];

    [SkippableFact]
    public async Task A_mouse_round_recorded_in_the_window_replays_headless_to_the_same_score()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        Skip.If(!WindowDriver.XdotoolInstalled, "xdotool is not installed (on Debian: apt-get install xdotool)");
        using var data = new TempFolder();
        string file = data.File("round.tokreplay");

        var run = Task.Run(() => TokProcess.Run(["--scene", "TokEndless", "--frames", "900", "--mute", "--data-dir", data.File("play"), "--record", file],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null }));
        string? window = await WindowDriver.WaitForWindow(screen, data.File("play/tok.log"), "GPU warm-up done");
        Assert.False(string.IsNullOrEmpty(window), "the window never appeared");
        // Round the holes a few times, as a player hammering away would.
        for (int round = 0; round < 4 && !run.IsCompleted; round++)
            foreach (var (x, y) in Holes)
                WindowDriver.Xdotool(screen, "mousemove", "--window", window!, $"{x}", $"{y}", "click", "1");
        var recorded = await run;
        Assert.True(recorded.ExitCode == 0, $"exit {recorded.ExitCode}: {recorded.Err}");

        var replay = ReplayFile.Read(file);
        Assert.Contains(replay.Frames, f => f.Input.MouseLeft || (f.Events?.Length ?? 0) > 0);
        var replayed = TokProcess.Run(["--headless", "--replay", file], new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(replayed.ExitCode == 0, replayed.Out + replayed.Err);
        Assert.Contains($"last frame \"{replay.End.LastTexts}\"", replayed.Out, StringComparison.Ordinal);
    }
}
