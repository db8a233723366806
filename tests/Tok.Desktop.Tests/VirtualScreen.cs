using System.Diagnostics;

namespace Tok.Desktop.Tests;

/// <summary>
/// A display to open windows on: the one the tests run under, or else a private Xvfb on a free display number,
/// stopped when disposed. <see cref="Unavailable"/> says why there is none.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    /// <summary>
    /// The test collection of every test that opens a window: they run one after another, since windows drawn in
    /// software at the same time on a busy machine starve each other past their tests' patience.
    /// </summary>
    public const string OneWindowAtATime = "One window at a time";

    private readonly Process? _xvfb;

    private VirtualScreen(string? display, Process? xvfb, string? unavailable)
    {
        Display = display;
        _xvfb = xvfb;
        Unavailable = unavailable;
    }

    public string? Display { get; }
    public string? Unavailable { get; }

    public static VirtualScreen Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } existing) return new VirtualScreen(existing, null, null);
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return new VirtualScreen(null, null, "Xvfb is not installed and no DISPLAY is set (on Debian: apt-get install xvfb)");

        // -displayfd makes Xvfb pick a free display number itself and print it once it accepts clients.
        // -terminate ends it when its last client leaves, where it would otherwise reset: a window opened during a
        // reset cannot reach the server, so a game that leaves the screen without clients while it starts up (its
        // display probe letting go before the window connects) fails every time here, not once in a hundred runs.
        // Nothing else may connect before the game does.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-terminate" }) start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            StopProcess(p);
            return new VirtualScreen(null, null, "Xvfb did not start");
        }
        return new VirtualScreen(":" + number.Trim(), p, null);
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static void StopProcess(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb is not null) StopProcess(_xvfb);
    }
}
