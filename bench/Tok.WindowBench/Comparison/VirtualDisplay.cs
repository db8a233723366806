using System.Diagnostics;

namespace Tok.WindowBench.Comparison;

/// <summary>A private Xvfb screen of 1280×720 that both programs open their windows on; stopped when disposed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private VirtualDisplay(string name, Process? xvfb)
    {
        Name = name;
        _xvfb = xvfb;
    }

    public string Name { get; }

    /// <summary>Uses <paramref name="given"/> when set, else starts Xvfb on a free display number.</summary>
    public static VirtualDisplay Open(string? given)
    {
        if (!string.IsNullOrEmpty(given)) return new VirtualDisplay(given, null);
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd: Xvfb picks a free number itself and prints it once it accepts clients.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { Length: > 0 } number)
        {
            Stop(xvfb);
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        return new VirtualDisplay(":" + number.Trim(), xvfb);
    }

    private static void Stop(Process p)
    {
        if (!p.HasExited) p.Kill();
        p.WaitForExit(5000);
        p.Dispose();
    }

    public void Dispose()
    {
        if (_xvfb is not null) Stop(_xvfb);
    }
}
