using System.Diagnostics;
using System.Globalization;

namespace Tok.WindowBench.Bare;

/// <summary>
/// The bare program's own figures, measured the way tok measures itself and printed in the same words as tok's
/// log lines, so one reader takes both.
/// </summary>
internal static partial class Figures
{
    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>The calling thread's processor time (CLOCK_THREAD_CPUTIME_ID).</summary>
    public static TimeSpan ThreadCpuTime() =>
        ClockGetTime(3, out var t) == 0 ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100) : TimeSpan.Zero;

    public static double MonotonicMilliseconds() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public static TimeSpan CpuTime() => Environment.CpuUsage.TotalTime;

    /// <summary>Read in the order tok reads them: the clock first, then the process's start, which is slow to read the first time.</summary>
    public static string Shown(string what)
    {
        double at = MonotonicMilliseconds();
        double cpu = CpuTime().TotalMilliseconds;
        using var self = Process.GetCurrentProcess();
        double sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds - (MonotonicMilliseconds() - at);
        return string.Create(CultureInfo.InvariantCulture, $"{what} shown {sinceStart:F0} ms after the process started (at {at:F1} ms on the monotonic clock), {cpu:F0} ms of processor time");
    }

    public static string Run(long frames, int warmUpFrames, TimeSpan cpuAtWarmUp, TimeSpan mainThreadAtWarmUp, double clockAtWarmUp)
    {
        var cpu = CpuTime();
        var mainThread = ThreadCpuTime();
        return string.Create(CultureInfo.InvariantCulture,
            $"Window run: {frames} frames, processor time {cpu.TotalMilliseconds / frames:F2} ms a frame, {(cpu - cpuAtWarmUp).TotalMilliseconds / (frames - warmUpFrames):F2} ms a frame after the first {warmUpFrames} frames at {(frames - warmUpFrames) * 1000.0 / (MonotonicMilliseconds() - clockAtWarmUp):F1} frames a second, the main thread {(mainThread - mainThreadAtWarmUp).TotalMilliseconds / (frames - warmUpFrames):F2} ms of it; peak memory {PeakResidentKilobytes()} kB");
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
