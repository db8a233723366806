using System.Diagnostics;
using System.Globalization;

namespace Tok.WindowBench.Bare;

/// <summary>
/// The bare program's own figures, measured the way tok measures itself and printed in the same words as tok's
/// log lines, so one reader takes both.
/// </summary>
internal static class Figures
{
    public static double MonotonicMilliseconds() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public static TimeSpan CpuTime() => Environment.CpuUsage.TotalTime;

    public static string Shown(string what)
    {
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"{what} shown {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after the process started (at {MonotonicMilliseconds():F1} ms on the monotonic clock)");
    }

    public static string Run(long frames, int warmUpFrames, TimeSpan cpuAtWarmUp, double clockAtWarmUp)
    {
        var cpu = CpuTime();
        return string.Create(CultureInfo.InvariantCulture,
            $"Window run: {frames} frames, processor time {cpu.TotalMilliseconds / frames:F2} ms a frame, {(cpu - cpuAtWarmUp).TotalMilliseconds / (frames - warmUpFrames):F2} ms a frame after the first {warmUpFrames} frames at {(frames - warmUpFrames) * 1000.0 / (MonotonicMilliseconds() - clockAtWarmUp):F1} frames a second; peak memory {PeakResidentKilobytes()} kB");
    }

    private static long PeakResidentKilobytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
            return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture);
        }
        return 0;
    }
}
