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
    private const int MostSteps = 32;

    private readonly long _mainAt = Stopwatch.GetTimestamp();
    // Plain arrays: a list of tuples would be compiled at run time, on the path it measures.
    private readonly string[] _names = new string[MostSteps];
    private readonly long[] _ends = new long[MostSteps];
    private int _count;

    /// <summary>Ends the step called <paramref name="step"/>: its time is what passed since the step before it.</summary>
    public void Done(string step)
    {
        if (_count == MostSteps) return;
        _ends[_count] = Stopwatch.GetTimestamp();
        _names[_count++] = step;
    }

    /// <summary>"Start-up: 71 ms before Main, command line 2.1 ms, ...; 164 ms in all", up to the last step.</summary>
    public string Line()
    {
        long end = _count > 0 ? _ends[_count - 1] : _mainAt;
        double inMain = Stopwatch.GetElapsedTime(_mainAt, end).TotalMilliseconds;
        // The process's start is read only now: reading it is slow the first time.
        double beforeMain = ProcessFigures.MillisecondsSinceStart() - Stopwatch.GetElapsedTime(_mainAt).TotalMilliseconds;
        var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"Start-up: {beforeMain:F0} ms before Main"));
        long last = _mainAt;
        for (int i = 0; i < _count; i++)
        {
            line.Append(CultureInfo.InvariantCulture, $", {_names[i]} {Stopwatch.GetElapsedTime(last, _ends[i]).TotalMilliseconds:F1} ms");
            last = _ends[i];
        }
        return line.Append(CultureInfo.InvariantCulture, $"; {beforeMain + inMain:F0} ms in all").ToString();
    }
}
