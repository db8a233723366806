using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tok.Desktop.Window;

/// <summary>
/// Where the time before the first frame goes, step by step on the main thread, for one line in the log (on the
/// console with --verbose): the start of a window is the slowest thing a player waits for, and its cost moves
/// whenever the start-up path changes. A step only takes a clock reading; everything else waits for <see cref="Line"/>,
/// so that measuring costs the start nothing.
/// </summary>
internal sealed class StartupTimes
{
    private readonly long _mainAt = Stopwatch.GetTimestamp();
    private readonly List<(string Step, long At)> _steps = new(16);

    /// <summary>Ends the step called <paramref name="step"/>: its time is what passed since the step before it.</summary>
    public void Done(string step) => _steps.Add((step, Stopwatch.GetTimestamp()));

    /// <summary>"Start-up: 71 ms before Main, command line 2.1 ms, ...; 164 ms in all", up to the last step.</summary>
    public string Line()
    {
        long end = _steps.Count > 0 ? _steps[^1].At : _mainAt;
        double inMain = Stopwatch.GetElapsedTime(_mainAt, end).TotalMilliseconds;
        // The process's start is read only now: reading it is slow the first time.
        double beforeMain = ProcessFigures.MillisecondsSinceStart() - Stopwatch.GetElapsedTime(_mainAt).TotalMilliseconds;
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"Start-up: {beforeMain:F0} ms before Main"));
        long last = _mainAt;
        foreach (var (step, at) in _steps)
        {
            line.Append(CultureInfo.InvariantCulture, $", {step} {Stopwatch.GetElapsedTime(last, at).TotalMilliseconds:F1} ms");
            last = at;
        }
        return line.Append(CultureInfo.InvariantCulture, $"; {beforeMain + inMain:F0} ms in all").ToString();
    }
}
