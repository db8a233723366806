using System.Globalization;

namespace Tok.WindowBench.Comparison;

/// <summary>The side-by-side table: each figure's median (and range) per program, the median of the per-round ratios, the target.</summary>
internal static class Report
{
    /// <summary>
    /// One figure; a target is a ceiling on the ratio, or a floor where <paramref name="AtLeast"/>. A start-up
    /// target holds for starts that read the art cache: a first start paints the art once, which no bare program does.
    /// </summary>
    private sealed record Row(string Name, Func<RunFigures, double> Figure, string Format, double? Target, bool AtLeast = false, bool StartUp = false);

    private static readonly Row[] Rows =
    [
        new("first plain frame, ms after start", f => f.FirstFrameMs, "F0", 1.2, StartUp: true),
        new("first frame with content, ms", f => f.FirstGameFrameMs, "F0", 1.2, StartUp: true),
        new("processor time to it, ms", f => f.FirstGameFrameCpuMs, "F0", null),
        new("CPU a frame, whole run, ms", f => f.CpuMsPerFrame, "F2", null),
        new("CPU a frame, settled, ms", f => f.SettledCpuMsPerFrame, "F2", 0.8),
        new("main thread a frame, settled, ms", f => f.SettledMainThreadMsPerFrame, "F2", null),
        new("peak memory (VmHWM), MB", f => f.PeakMegabytes, "F0", 1.2),
        new("frames a second, settled", f => f.SettledFramesPerSecond, "F1", 0.98, AtLeast: true),
    ];

    public static string Brief(RunFigures f) => string.Create(CultureInfo.InvariantCulture,
        $"first {f.FirstFrameMs:F0} ms, game {f.FirstGameFrameMs:F0} ms (CPU {f.FirstGameFrameCpuMs:F0} ms), CPU {f.CpuMsPerFrame:F2}/{f.SettledCpuMsPerFrame:F2} ms, {f.PeakMegabytes:F0} MB, {f.SettledFramesPerSecond:F1} fps");

    /// <summary>
    /// The table of <paramref name="rounds"/>, tok's figures against the bare program's, with the targets; for
    /// <paramref name="firstStarts"/> the start-up figures are for information.
    /// </summary>
    public static void Print(IReadOnlyList<(RunFigures Tok, RunFigures Bare)> rounds, bool firstStarts = false)
    {
        Console.WriteLine($"{"",-34} {"tok: median (range)",-24} {"bare: median (range)",-24} {"tok/bare: median (range)",-26} target");
        foreach (var row in Rows)
        {
            var tok = rounds.Select(r => row.Figure(r.Tok)).ToArray();
            var bare = rounds.Select(r => row.Figure(r.Bare)).ToArray();
            var ratios = rounds.Select(r => row.Figure(r.Tok) / row.Figure(r.Bare)).ToArray();
            string verdict = row.Target is not { } t || (firstStarts && row.StartUp) ? "(for information)"
                : row.AtLeast ? string.Create(CultureInfo.InvariantCulture, $">= {t:F2} {(Median(ratios) >= t ? "met" : "MISSED")}")
                : string.Create(CultureInfo.InvariantCulture, $"<= {t:F2} {(Median(ratios) <= t ? "met" : "MISSED")}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Name,-34} {Spread(tok, row.Format),-24} {Spread(bare, row.Format),-24} {Spread(ratios, "F2"),-26} {verdict}"));
        }
    }

    /// <summary>How the figures were taken, printed once under the tables.</summary>
    public static void Notes()
    {
        Console.WriteLine("First frames: the end of an EndDrawing, timed from just before the benchmark started the program. Both programs show a");
        Console.WriteLine("plain frame as soon as the window is open, then load what they draw; the frame with content is the first with the round on it.");
        Console.WriteLine("tok reads its art from the cache in its data folder, made by the unmeasured first run (that run's figures are above).");
        Console.WriteLine("CPU: user and system time of all the process's threads (the software renderer's included), divided by the frames drawn;");
        Console.WriteLine("settled leaves out start-up; the main thread's share is the frame loop's own work. Figures wander by several per cent");
        Console.WriteLine("from run to run; compare the ranges, not single digits.");
    }

    private static string Spread(double[] values, string format) => string.Create(CultureInfo.InvariantCulture,
        $"{Median(values).ToString(format, CultureInfo.InvariantCulture)} ({values.Min().ToString(format, CultureInfo.InvariantCulture)}-{values.Max().ToString(format, CultureInfo.InvariantCulture)})");

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
