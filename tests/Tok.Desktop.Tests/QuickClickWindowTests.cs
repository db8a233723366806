using System.Text.RegularExpressions;

namespace Tok.Desktop.Tests;

/// <summary>What only the real window can show: input the window system sends faster than frames are drawn.</summary>
[Collection(VirtualScreen.OneWindowAtATime)]
public partial class QuickClickWindowTests
{
    private const int FrameLimit = 3000;
    private const string MenuReady = "GPU warm-up done";

    [SkippableFact]
    public async Task A_press_and_a_release_sent_together_click_the_menu_button_under_the_pointer()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        Skip.If(!WindowDriver.XdotoolInstalled, "xdotool is not installed (on Debian: apt-get install xdotool)");
        using var data = new TempFolder();

        var run = Task.Run(() => TokProcess.Run(["--scene", "TokStartMenu", "--frames", $"{FrameLimit}", "--mute", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null }));
        string log = data.File("tok.log");
        // The menu is up and taking input once the GPU warm-up is done.
        string? window = await WindowDriver.WaitForWindow(screen, log, MenuReady);
        Assert.False(string.IsNullOrEmpty(window), "the window never appeared");

        // "QUIT" at the bottom right of the menu; xdotool sends the press and the release back to back.
        WindowDriver.Xdotool(screen, "mousemove", "--window", window!, "890", "622", "click", "1");
        var outcome = await run;

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Err}");
        var quit = QuitLine().Match(WindowDriver.ReadShared(log));
        Assert.True(quit.Success, "no quit line in tok.log");
        Assert.True(int.Parse(quit.Groups[1].Value) < FrameLimit, "the click was lost: the game ran to its frame limit");
    }

    [GeneratedRegex(@"Tok quit after (\d+) frames")]
    private static partial Regex QuitLine();
}
