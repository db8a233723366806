using System.Diagnostics;
using Tok.Engine;

namespace Tok.Desktop.Window;

/// <summary>The real-time clock a windowed world runs on: a monotonic counter, immune to changes of the wall clock.</summary>
internal sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => (Stopwatch.GetTimestamp() - _start) / (double)Stopwatch.Frequency;
}
