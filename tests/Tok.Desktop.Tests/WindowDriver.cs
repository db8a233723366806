using System.Diagnostics;

namespace Tok.Desktop.Tests;

/// <summary>Plays the real window from outside, as a player's hand would: xdotool on the virtual screen, and the log read while the game writes it.</summary>
internal static class WindowDriver
{
    /// <summary>Whether xdotool is installed; asked without running it, since a run would connect to the screen.</summary>
    public static bool XdotoolInstalled => VirtualScreen.FindOnPath("xdotool") is not null;

    /// <summary>Runs xdotool with <paramref name="args"/>; its output, or null when it failed or is not installed.</summary>
    public static string? Xdotool(VirtualScreen screen, params string[] args)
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

    /// <summary>The file as it is now, while another process may still be writing it.</summary>
    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>Waits until the game's log says <paramref name="line"/> (a watchdog of a minute, not a schedule); then the window Tok opened.</summary>
    public static async Task<string?> WaitForWindow(VirtualScreen screen, string log, string line)
    {
        for (int i = 0; i < 600 && !(File.Exists(log) && ReadShared(log).Contains(line, StringComparison.Ordinal)); i++)
            await Task.Delay(100);
        return Xdotool(screen, "search", "--name", "^Tok$")?.Split('\n')[0].Trim();
    }
}
