namespace Tok.Game.Ads.Waterfall;

internal static partial class WaterfallKinds
{
    public static IEnumerable<WaterfallKind> All =>
    [
        Interstitial, Video, Rewarded, SmallBanner, SmallAdaptiveBanner, SmallSmartBanner, MediumBanner,
    ];

    public static void ResetAll()
    {
        foreach (var kind in All) kind.Reset();
    }
}
