namespace Tok.Game.Ads.Waterfall;

/// <summary>
/// An ordered list of parameterless callbacks. Every change swaps in a new array by compare-and-swap, so subscribing
/// from any thread never loses an entry, and an invocation runs over the list as it was when it started.
/// </summary>
internal sealed class FallbackEvent<TCallback>(Func<AdmobAdsManager, TCallback> bind, Action<TCallback> call) : IFallbackEvent
    where TCallback : Delegate
{
    private TCallback[] _entries = [];

    public bool HasEntries => Volatile.Read(ref _entries).Length > 0;

    public int Count => Volatile.Read(ref _entries).Length;

    public void Add(TCallback? callback)
    {
        if (callback is null) return;
        while (true)
        {
            var old = Volatile.Read(ref _entries);
            TCallback[] next = [.. old, callback];
            if (Interlocked.CompareExchange(ref _entries, next, old) == old) return;
        }
    }

    /// <summary>Removes the last entry equal to <paramref name="callback"/> (same target, same method); none, nothing.</summary>
    public void Remove(TCallback? callback)
    {
        if (callback is null) return;
        while (true)
        {
            var old = Volatile.Read(ref _entries);
            int index = Array.LastIndexOf(old, callback);
            if (index < 0) return;
            var next = new TCallback[old.Length - 1];
            Array.Copy(old, 0, next, 0, index);
            Array.Copy(old, index + 1, next, index, old.Length - index - 1);
            if (Interlocked.CompareExchange(ref _entries, next, old) == old) return;
        }
    }

    public void Invoke()
    {
        var snapshot = Volatile.Read(ref _entries);
        foreach (var callback in snapshot) call(callback);
    }

    public void Subscribe(AdmobAdsManager manager) => Add(bind(manager));
    public void Unsubscribe(AdmobAdsManager manager) => Remove(bind(manager));
}
