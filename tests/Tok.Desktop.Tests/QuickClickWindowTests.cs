using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tok.Desktop.Tests;

/// <summary>What only the real window can show: input the window system sends faster than frames are drawn.</summary>
public partial class QuickClickWindowTests
{
    private const int FrameLimit = 3000;

    [SkippableFact]
    public async Task A_press_and_a_release_sent_together_click_the_menu_button_under_the_pointer()
    {
        using var screen = VirtualScreen.Open();
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        Skip.If(VirtualScreen.FindOnPath("xdotool") is null, "xdotool is not installed (on Debian: apt-get install xdotool)");
        using var data = new TempFolder();

        var run = Task.Run(() => TokProcess.Run(["--scene", "TokStartMenu", "--frames", $"{FrameLimit}", "--mute", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null }));
        string log = data.File("tok.log");
        // The menu is up and taking input once the GPU warm-up is done.
        for (int i = 0; i < 300 && !(File.Exists(log) && ReadShared(log).Contains("GPU warm-up done", StringComparison.Ordinal)); i++)
            await Task.Delay(100);
        string? window = Xdotool(screen, "search", "--name", "^Tok$")?.Split('\n')[0].Trim();
        Assert.False(string.IsNullOrEmpty(window), "the window never appeared");

        // "QUIT" at the bottom right of the menu; xdotool sends the press and the release back to back.
        Xdotool(screen, "mousemove", "--window", window!, "890", "622", "click", "1");
        var outcome = await run;

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Err}");
        var quit = QuitLine().Match(ReadShared(log));
        Assert.True(quit.Success, "no quit line in tok.log");
        Assert.True(int.Parse(quit.Groups[1].Value) < FrameLimit, "the click was lost: the game ran to its frame limit");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static string? Xdotool(VirtualScreen screen, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = screen.Display;
        try
        {
            using var p = Process.Start(start)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
    }

    [GeneratedRegex(@"Tok quit after (\d+) frames")]
    private static partial Regex QuitLine();
}
