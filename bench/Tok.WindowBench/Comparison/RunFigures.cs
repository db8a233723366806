using System.Globalization;
using System.Text.RegularExpressions;

namespace Tok.WindowBench.Comparison;

/// <summary>
/// What one run of a program measured, read from the lines it wrote (tok's log, the bare program's output):
/// times to the first frames measured from the moment the benchmark started the process, processor time per frame
/// over the whole run and once settled (the main thread's apart), the settled frame rate and peak resident memory,
/// and the processor time spent up to the first frame with content (NaN from a program that does not report it).
/// </summary>
internal sealed partial record RunFigures(double FirstFrameMs, double FirstGameFrameMs, double FirstGameFrameCpuMs, double CpuMsPerFrame,
    double SettledCpuMsPerFrame, double SettledMainThreadMsPerFrame, double SettledFramesPerSecond, double PeakMegabytes, long Frames)
{
    [GeneratedRegex(@"First frame shown \d+ ms after the process started \(at ([\d.]+) ms on the monotonic clock\)")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"First game frame shown \d+ ms after the process started \(at ([\d.]+) ms on the monotonic clock\)(?:, (\d+) ms of processor time)?")]
    private static partial Regex FirstGameFrame();

    [GeneratedRegex(@"Window run: (\d+) frames, processor time ([\d.]+) ms a frame, ([\d.]+) ms a frame after the first \d+ frames at ([\d.]+) frames a second, the main thread ([\d.]+) ms of it; peak memory (\d+) kB")]
    private static partial Regex Run();

    /// <summary>The figures in <paramref name="text"/>, or why they are not there.</summary>
    public static RunFigures Parse(string text, double startedAt, string who)
    {
        var first = FirstFrame().Match(text);
        var game = FirstGameFrame().Match(text);
        var run = Run().Match(text);
        if (!first.Success || !game.Success || !run.Success)
            throw new InvalidDataException($"{who} did not report its figures (run at least 600 frames); it wrote:\n{text}");
        return new RunFigures(
            Number(first, 1) - startedAt,
            Number(game, 1) - startedAt,
            game.Groups[2].Success ? Number(game, 2) : double.NaN,
            Number(run, 2),
            Number(run, 3),
            Number(run, 5),
            Number(run, 4),
            Number(run, 6) / 1024.0,
            long.Parse(run.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
