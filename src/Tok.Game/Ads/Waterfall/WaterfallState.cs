namespace Tok.Game.Ads.Waterfall;

/// <summary>
/// What one ad kind's waterfall changes while a run goes on: its status, its tier switches, its two fall-back events
/// and, for banners whose loaded flag is one for the whole run, that flag. The kind's row itself never changes.
/// </summary>
internal sealed class WaterfallState(WaterfallKind kind)
{
    public AdLoadingStatus Status;
    public bool SharedLoaded;
    public TierSwitches Switches { get; } = new();
    public IFallbackEvent MediumFallback { get; } = kind.MediumFallback();
    public IFallbackEvent LowFallback { get; } = kind.LowFallback();

    /// <summary>The event a request of <paramref name="tier"/> arms with this manager's load: the next tier's.</summary>
    public IFallbackEvent? FallbackArmedBy(Tier tier) => tier switch
    {
        Tier.High => MediumFallback,
        Tier.Medium => LowFallback,
        _ => null,
    };
}
