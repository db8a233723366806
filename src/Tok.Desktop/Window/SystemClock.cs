using System.Diagnostics;
using Tok.Engine;
using Tok.Engine.Hosting;

namespace Tok.Desktop.Window;

/// <summary>
/// The real-time clock a windowed world runs on: a monotonic counter, immune to changes of the wall clock, read once
/// at the start of each frame and kept in whole microseconds, so that a frame's time is the same all frame long and a
/// recorded run's steps can be added up again to the very same times.
/// </summary>
internal sealed class SystemClock : IStepClock, IFrameClock
{
    private readonly long _start = Stopwatch.GetTimestamp();
    private long _micros;

    public double Now { get; private set; }

    public double LastStep { get; private set; }

    public void NextFrame()
    {
        long micros = (long)((Stopwatch.GetTimestamp() - _start) * 1_000_000.0 / Stopwatch.Frequency);
        LastStep = Math.Max(0, micros - _micros) / 1_000_000.0;
        _micros = Math.Max(micros, _micros);
        Now += LastStep;
    }
}
