using System.Globalization;
using Tok.Desktop.Logging;
using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Engine.Hosting;

namespace Tok.Desktop.Window;

/// <summary>
/// What a window run costs, for tok.log: when the first game frame was shown, processor time a frame, peak memory and
/// the main thread's allocations once start-up is over. Once the first frame is on screen it also gives start-up
/// memory back.
/// </summary>
internal sealed class WindowRunFigures(BackgroundLogWriter log) : IFrameObserver
{
    /// <summary>Frames after which start-up work (first uploads, first texts) is over, for the allocation figure in tok.log.</summary>
    private const int WarmUpFrames = 300;

    private long _allocatedAtWarmUp;
    private long _allocatedAtEnd;
    private TimeSpan _cpuAtWarmUp;
    private TimeSpan _mainThreadAtWarmUp;
    private double _clockAtWarmUp;

    public void FrameEnded(World world, long frame)
    {
        if (frame == 1)
        {
            log.WriteFileOnly(LogLevel.Info, ProcessFigures.Shown("First game frame"));
            ReturnStartUpMemory();
        }
        if (frame == WarmUpFrames)
        {
            _cpuAtWarmUp = ProcessFigures.CpuTime();
            _mainThreadAtWarmUp = ProcessFigures.ThreadCpuTime();
            _clockAtWarmUp = ProcessFigures.MonotonicMilliseconds();
            _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>
    /// Painting Tok's art and building the first scene leave a large heap behind that the game never needs again.
    /// Once the first frame is on screen, one compacting collection gives those pages back to the system, for the
    /// price of one slower frame while the game is still starting.
    /// </summary>
    private void ReturnStartUpMemory()
    {
        long before = ProcessFigures.ResidentKilobytes();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        log.WriteFileOnly(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"Start-up garbage collected in {ms:F0} ms: {before / 1024} MB resident before, {ProcessFigures.ResidentKilobytes() / 1024} MB after, {GC.GetTotalMemory(false) / 1048576} MB of objects left"));
    }

    /// <summary>What the run cost: processor time a frame (over the whole run, and once start-up is over, the main thread's apart) and peak memory.</summary>
    public void LogRun(long frames)
    {
        _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        if (frames == 0) return;
        var cpu = ProcessFigures.CpuTime();
        var mainThread = ProcessFigures.ThreadCpuTime();
        string steady = frames >= 2 * WarmUpFrames
            ? string.Create(CultureInfo.InvariantCulture,
                $", {(cpu - _cpuAtWarmUp).TotalMilliseconds / (frames - WarmUpFrames):F2} ms a frame after the first {WarmUpFrames} frames at {(frames - WarmUpFrames) * 1000.0 / (ProcessFigures.MonotonicMilliseconds() - _clockAtWarmUp):F1} frames a second, the main thread {(mainThread - _mainThreadAtWarmUp).TotalMilliseconds / (frames - WarmUpFrames):F2} ms of it")
            : "";
        log.WriteFileOnly(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"Window run: {frames} frames, processor time {cpu.TotalMilliseconds / frames:F2} ms a frame{steady}; peak memory {ProcessFigures.PeakResidentKilobytes()} kB"));
    }

    /// <summary>The main thread's allocations a frame once start-up was over, measured up to <see cref="LogRun"/>.</summary>
    public void LogAllocations(long frames)
    {
        if (frames < 2 * WarmUpFrames) return;
        double perFrame = (_allocatedAtEnd - _allocatedAtWarmUp) / (double)(frames - WarmUpFrames);
        log.WriteFileOnly(LogLevel.Info, $"Main thread allocated {perFrame:F1} bytes per frame after the first {WarmUpFrames} frames");
    }
}
