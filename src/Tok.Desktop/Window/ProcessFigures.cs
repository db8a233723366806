using System.Diagnostics;
using System.Globalization;

namespace Tok.Desktop.Window;

/// <summary>
/// What this process has cost so far, for tok.log: how long after start a frame showed, processor time over all
/// threads (the graphics driver's included) and peak memory. The window benchmark reads these lines.
/// </summary>
internal static partial class ProcessFigures
{
    private const int ClockThreadCpuTime = 3;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Processor time of the calling thread alone (the frame loop's, when called from it); zero when the system cannot tell.</summary>
    public static TimeSpan ThreadCpuTime()
    {
        if (!OperatingSystem.IsLinux()) return TimeSpan.Zero;
        try
        {
            return ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100) : TimeSpan.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return TimeSpan.Zero;
        }
    }

    public static double MillisecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>The machine-wide monotonic clock, in milliseconds: comparable with the clock of the process that started Tok.</summary>
    public static double MonotonicMilliseconds() => Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    public static TimeSpan CpuTime() => Environment.CpuUsage.TotalTime;

    /// <summary>The most memory the process has had resident, in kilobytes (VmHWM on Linux); 0 when unknown.</summary>
    public static long PeakResidentKilobytes()
    {
        if (OperatingSystem.IsLinux()) return StatusKilobytes("VmHWM:");
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / 1024;
    }

    /// <summary>The memory the process has resident now, in kilobytes (VmRSS on Linux); 0 when unknown.</summary>
    public static long ResidentKilobytes()
    {
        if (OperatingSystem.IsLinux()) return StatusKilobytes("VmRSS:");
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / 1024;
    }

    private static long StatusKilobytes(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith(field, StringComparison.Ordinal)) continue;
                var digits = line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim();
                return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>"First frame shown 312 ms after the process started (at 81234.5 ms on the monotonic clock), 405 ms of processor time".</summary>
    public static string Shown(string what)
    {
        // The clocks are read first: the process's start is slow to read the first time, and that is no part of the frame.
        double at = MonotonicMilliseconds();
        double cpu = CpuTime().TotalMilliseconds;
        double sinceStart = MillisecondsSinceStart() - (MonotonicMilliseconds() - at);
        return string.Create(CultureInfo.InvariantCulture, $"{what} shown {sinceStart:F0} ms after the process started (at {at:F1} ms on the monotonic clock), {cpu:F0} ms of processor time");
    }
}
