namespace Tok.Game.Art.Cache;

/// <summary>
/// Counts the garbage painting makes and collects it every <paramref name="budget"/> bytes. Painted pixels are large
/// arrays, which only a full collection frees, and painting makes too little other garbage to bring one on by itself:
/// left alone, the heap would keep every picture painted at start-up. A full collection of a heap this small takes a
/// millisecond or two.
/// </summary>
internal sealed class PaintingGarbage(long budget)
{
    private long _sinceCollection;

    /// <summary>Notes <paramref name="bytes"/> of new garbage; collects once the budget is spent. Safe from any thread.</summary>
    public void Made(long bytes)
    {
        long made = Interlocked.Add(ref _sinceCollection, bytes);
        if (made < budget || Interlocked.CompareExchange(ref _sinceCollection, 0, made) != made) return;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
    }
}
