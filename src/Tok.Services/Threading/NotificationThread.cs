using System.Collections.Concurrent;
using Tok.Engine;

namespace Tok.Services.Threading;

/// <summary>
/// An outside service's own thread, on which every notification is raised one at a time in the order it was posted,
/// as a real SDK does: the game must hand the work to its main thread itself. A handler that throws is reported and
/// the thread goes on. It counts what is still to run, so the world can wait for it to fall idle before a frame's drain.
/// </summary>
public sealed class NotificationThread : IOutsideWorker, IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly Action<string> _warn;
    private readonly object _idle = new();
    private int _outstanding;

    public NotificationThread(Action<string> warn, string name = "Tok ad network")
    {
        _warn = warn;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    public bool IsCurrentThread => Thread.CurrentThread == _thread;

    /// <summary>Queues <paramref name="notification"/>; after <see cref="Dispose"/> it is dropped.</summary>
    public void Post(Action notification)
    {
        lock (_idle) _outstanding++;
        try
        {
            _queue.Add(notification);
        }
        catch (InvalidOperationException)
        {
            // Quitting: notifications nobody will handle any more are dropped.
            Done();
        }
    }

    public bool WaitIdle(TimeSpan patience)
    {
        // Waiting on our own thread would never end: what we are running is part of the work.
        if (IsCurrentThread) return true;
        // A watchdog, not a schedule: patience runs out only when a handler is stuck.
        lock (_idle)
        {
            while (_outstanding > 0)
                if (!Monitor.Wait(_idle, patience)) return _outstanding == 0;
        }
        return true;
    }

    private void Run()
    {
        foreach (var notification in _queue.GetConsumingEnumerable())
        {
            try
            {
                notification();
            }
            catch (Exception e)
            {
                _warn($"Ads: a notification handler failed: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                Done();
            }
        }
    }

    private void Done()
    {
        lock (_idle)
        {
            if (--_outstanding == 0) Monitor.PulseAll(_idle);
        }
    }

    /// <summary>Stops taking notifications; the ones already queued still run, on a background thread that never holds up quitting.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
    }
}
