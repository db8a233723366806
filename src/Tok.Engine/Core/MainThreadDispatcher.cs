using System.Collections.Concurrent;
using Tok.Engine.Diagnostics;

namespace Tok.Engine;

/// <summary>
/// Work handed to the main thread from any other thread (ad network notifications, analytics results).
/// The world runs it once per frame, after the frame hooks, in the order each thread queued it.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> _queue = new();

    /// <summary>Queues <paramref name="work"/>; safe from any thread.</summary>
    public void Enqueue(Action work) => _queue.Enqueue(work);

    public int Pending => _queue.Count;

    internal void Drain(EngineLog log)
    {
        // Only what was queued before the drain started runs now, so work that queues more cannot stall a frame.
        int count = _queue.Count;
        while (count-- > 0 && _queue.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { log.Error($"Main-thread work failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
