/*
 * Runs a program to its end and returns its exit code and output, or kills it with its children
 * and throws when the time is up.
 */
using System.Diagnostics;

namespace Tok.WindowBench.Comparison;

/// <summary>One program run as a child process on the benchmark's display, timed from just before it was started.</summary>
internal sealed record ChildRun(int ExitCode, string Out, string Err, double StartedAt)
{
    public static ChildRun Start(string program, IEnumerable<string> args, string display, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        // Left in place, this could lead a program to a Wayland session instead of the X display
        // set above.
        start.Environment.Remove("WAYLAND_DISPLAY");

        // Computed as in Figures.MonotonicMilliseconds, so RunFigures.Parse can subtract it from
        // the times a child prints.
        double startedAt = Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        // Both reads begin before the wait, because a child blocks once a pipe nobody reads is
        // full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {timeout.TotalSeconds:F0} s");
        }
        return new ChildRun(p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult(), startedAt);
    }
}
