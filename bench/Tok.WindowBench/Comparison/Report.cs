using System.Globalization;

namespace Tok.WindowBench.Comparison;

/// <summary>The side-by-side table: each figure's median (and range) per program, the median of the per-round ratios, the target.</summary>
internal static class Report
{
    private sealed record Row(string Name, Func<RunFigures, double> Figure, string Format, double? Target);

    private static readonly Row[] Rows =
    [
        new("first frame, ms after start", f => f.FirstFrameMs, "F0", 1.5),
        new("first game frame, ms after start", f => f.FirstGameFrameMs, "F0", null),
        new("CPU a frame, whole run, ms", f => f.CpuMsPerFrame, "F2", 1.3),
        new("CPU a frame, settled, ms", f => f.SettledCpuMsPerFrame, "F2", 1.3),
        new("peak memory (VmHWM), MB", f => f.PeakMegabytes, "F0", 1.5),
        new("frames a second, settled", f => f.SettledFramesPerSecond, "F1", null),
    ];

    public static string Brief(RunFigures f) => string.Create(CultureInfo.InvariantCulture,
        $"first {f.FirstFrameMs:F0} ms, game {f.FirstGameFrameMs:F0} ms, CPU {f.CpuMsPerFrame:F2}/{f.SettledCpuMsPerFrame:F2} ms, {f.PeakMegabytes:F0} MB, {f.SettledFramesPerSecond:F1} fps");

    public static void Print(IReadOnlyList<(RunFigures Tok, RunFigures Bare)> rounds)
    {
        Console.WriteLine($"{"",-34} {"tok: median (range)",-24} {"bare: median (range)",-24} {"tok/bare: median (range)",-26} target");
        foreach (var row in Rows)
        {
            var tok = rounds.Select(r => row.Figure(r.Tok)).ToArray();
            var bare = rounds.Select(r => row.Figure(r.Bare)).ToArray();
            var ratios = rounds.Select(r => row.Figure(r.Tok) / row.Figure(r.Bare)).ToArray();
            string verdict = row.Target is { } t ? $"<= {t:F1}  {(Median(ratios) <= t ? "met" : "MISSED")}" : "(for information)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{row.Name,-34} {Spread(tok, row.Format),-24} {Spread(bare, row.Format),-24} {Spread(ratios, "F2"),-26} {verdict}"));
        }
        Console.WriteLine();
        Console.WriteLine("First frame: the end of each program's first EndDrawing, timed from just before the benchmark started it. tok's is the");
        Console.WriteLine("plain frame it shows at once; its first game frame is the first with the round on it. The bare program's first frame is the round.");
        Console.WriteLine("CPU: user and system time of all the process's threads (the software renderer's included), divided by the frames drawn;");
        Console.WriteLine("settled leaves out start-up. Figures wander by several per cent from run to run; compare the ranges, not single digits.");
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
