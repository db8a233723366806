using System.Collections.Concurrent;

namespace Tok.Services.Ads;

/// <summary>
/// The network's own thread, on which every notification is raised one at a time in the order it was posted, as a
/// real ad SDK does: the game must hand the work to its main thread itself. A handler that throws is reported and the
/// thread goes on.
/// </summary>
public sealed class NotificationThread : IDisposable
{
    private readonly BlockingCollection<Action> _queue = new();
    private readonly Thread _thread;
    private readonly Action<string> _warn;

    public NotificationThread(Action<string> warn, string name = "Tok ad network")
    {
        _warn = warn;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Queues <paramref name="notification"/>; after <see cref="Dispose"/> it is dropped.</summary>
    public void Post(Action notification)
    {
        try
        {
            _queue.Add(notification);
        }
        catch (InvalidOperationException)
        {
            // Quitting: notifications nobody will handle any more are dropped.
        }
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
        }
    }

    /// <summary>Stops taking notifications; the ones already queued still run, on a background thread that never holds up quitting.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
    }
}
