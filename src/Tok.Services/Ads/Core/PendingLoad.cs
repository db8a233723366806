using Tok.Game.Platform.Ads;

namespace Tok.Services.Ads.Core;

/// <summary>
/// One ad request in flight. It is settled once, by <see cref="Fill"/> or <see cref="Fail(string)"/>; whatever comes
/// later (a late timer, a second decision in a test) is ignored. The requesting ad object hears the outcome on the
/// network's notification thread.
/// </summary>
public sealed class PendingLoad
{
    private readonly Action<AdError?> _settle;
    private int _settled;

    internal PendingLoad(string adUnitId, AdFormat format, Action<AdError?> settle)
    {
        AdUnitId = adUnitId;
        Format = format;
        _settle = settle;
    }

    public string AdUnitId { get; }
    public AdFormat Format { get; }

    public bool IsSettled => Volatile.Read(ref _settled) != 0;

    /// <summary>The request is filled: the ad object has an ad. False when it was already settled.</summary>
    public bool Fill() => Settle(null);

    /// <summary>The request is not filled; the failure carries <paramref name="message"/> as a no-fill error.</summary>
    public bool Fail(string message) => Settle(AdErrors.NoFill(message));

    public bool Fail(AdError error) => Settle(error);

    private bool Settle(AdError? error)
    {
        if (Interlocked.Exchange(ref _settled, 1) != 0) return false;
        _settle(error);
        return true;
    }

    public override string ToString() => $"{Format} load for '{AdUnitId}'{(IsSettled ? " (settled)" : "")}";
}
