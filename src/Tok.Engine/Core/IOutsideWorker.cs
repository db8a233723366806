namespace Tok.Engine;

/// <summary>
/// A thread of the outside world (an ad SDK's, an analytics SDK's) that raises its answers one at a time, in order.
/// The main-thread dispatcher hands it work that is due and waits until it has nothing left to do.
/// </summary>
public interface IOutsideWorker
{
    /// <summary>True when called on the worker's own thread.</summary>
    bool IsCurrentThread { get; }

    /// <summary>Queues <paramref name="work"/> on the worker's thread.</summary>
    void Post(Action work);

    /// <summary>Blocks until every posted piece of work (and all it posted in turn) has run; false after <paramref name="patience"/>.</summary>
    bool WaitIdle(TimeSpan patience);
}
