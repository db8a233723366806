namespace Tok.Game.Ads.Waterfall;

internal static partial class WaterfallKinds
{
    /// <summary>Every tiered kind, each at its <see cref="WaterfallKind.Index"/> (a run keeps their states in this order).</summary>
    public static WaterfallKind[] All =>
    [
        Interstitial, Video, Rewarded, SmallBanner, SmallAdaptiveBanner, SmallSmartBanner, MediumBanner,
    ];
}
