using System.Collections.Concurrent;
using Tok.Engine.Diagnostics;

namespace Tok.Engine;

/// <summary>
/// Work handed to the main thread from any other thread (ad network notifications, analytics results).
/// The world runs it once per frame, after the frame hooks, in the order each thread queued it.
/// <para>
/// The outside world's delays run here too, on the world's real-time clock: <see cref="After"/> keeps a due time and,
/// just before the frame's drain, hands what is due to its worker thread and waits until that thread is idle. So what
/// arrives by a given frame depends on that clock alone, never on how fast the threads ran, whether the frames come
/// in real time (a window) or as fast as they can (headless).
/// </para>
/// </summary>
public sealed class MainThreadDispatcher
{
    /// <summary>How long a frame waits for a worker before it goes on without the rest of its answers.</summary>
    public static readonly TimeSpan WorkerPatience = TimeSpan.FromSeconds(10);

    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly PriorityQueue<Timed, (double Due, long Order)> _timed = new();
    private readonly GameTime _time;
    private long _order;

    internal MainThreadDispatcher(GameTime time) => _time = time;

    private readonly record struct Timed(IOutsideWorker Worker, Action Work, string Label);

    /// <summary>Queues <paramref name="work"/>; safe from any thread.</summary>
    public void Enqueue(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    /// <summary>Told the label of each piece of timed work as it is handed over, on the main thread (a replay's record).</summary>
    public event Action<string>? Released;

    /// <summary>
    /// Runs <paramref name="work"/> on <paramref name="worker"/> once <paramref name="seconds"/> of real time have passed
    /// since the start of this frame; safe from any thread. Work with no delay posted on the worker's own thread runs
    /// there at once, after what it is part of.
    /// </summary>
    public void After(double seconds, IOutsideWorker worker, Action work, string label = "")
    {
        if (seconds <= 0 && worker.IsCurrentThread)
        {
            worker.Post(work);
            return;
        }
        double due = _time.RealTime + Math.Max(0, seconds);
        lock (_timed) _timed.Enqueue(new Timed(worker, work, label), (due, _order++));
    }

    internal void Drain(EngineLog log)
    {
        ReleaseDue(log);
        // Only what was queued before the drain started runs now, so work that queues more cannot stall a frame.
        int count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { log.Error($"Main-thread work failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    // One at a time: a worker's answers reach the queue before the next worker starts, so two SDKs answering in the
    // same frame always queue in the order their answers fell due.
    private void ReleaseDue(EngineLog log)
    {
        // A hair of slack: due times and frame times are sums of doubles that may differ in the last bit.
        double now = _time.RealTime + 1e-9;
        while (true)
        {
            Timed next;
            lock (_timed)
            {
                if (!_timed.TryPeek(out next, out var key) || key.Due > now) return;
                _timed.Dequeue();
            }
            if (next.Label.Length > 0) Released?.Invoke(next.Label);
            next.Worker.Post(next.Work);
            if (!next.Worker.WaitIdle(WorkerPatience))
                log.Warning($"An outside-world thread took over {WorkerPatience.TotalSeconds:0} s to answer; the frame goes on without it");
        }
    }
}
