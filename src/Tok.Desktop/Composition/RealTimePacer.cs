using System.Diagnostics;
using Tok.Engine.Hosting;

namespace Tok.Desktop.Composition;

/// <summary>
/// Keeps a run with no window to real time: frame n is not started before n frame times have passed since the first,
/// so a bot plays at the pace of the outside world it talks to.
/// </summary>
internal sealed class RealTimePacer(double frameTime) : IFramePacer
{
    private long _start;

    public void Wait(long frame)
    {
        if (frame == 1) _start = Stopwatch.GetTimestamp();
        var ahead = TimeSpan.FromSeconds((frame - 1) * frameTime) - Stopwatch.GetElapsedTime(_start);
        if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
    }
}
