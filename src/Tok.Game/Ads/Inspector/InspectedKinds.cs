/*
 * Holds the fixed table from which the ad inspector draws its panels: one row of small functions
 * per ad kind, so a panel needs no knowledge of the kind it shows. Status, tier and fall-back text
 * are read from the run passed in, while readiness, loading, showing and hiding go through the ad
 * manager. The functions read that state anew when called, so the table itself holds no ad state.
 * AdInspector makes a KindPanel from each row, and the panel calls the functions on a refresh or a
 * button press.
 */
using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;
using Tok.Game.Telemetry;

namespace Tok.Game.Ads.Inspector;

/// <summary>The eight ad kinds in the order the inspector lists them, each read through the ad manager.</summary>
internal static class InspectedKinds
{
    /// <summary>
    /// The order fixes the layout: AdInspector puts row i in column i / 4 and line i % 4, so the
    /// small banner, at index 4, opens the second column. The second argument must equal, case
    /// included, the kind word in the log lines, or AdLogTail finds no steps for the panel. The
    /// four full-screen kinds pass no Hide, which leaves their panels without that button.
    /// </summary>
    public static readonly InspectedKind[] All =
    [
        new("Interstitial", "iad", r => r.Waterfall(WaterfallKinds.Interstitial).Status,
            r => Tier(r.Waterfall(WaterfallKinds.Interstitial)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.Interstitial)),
            m => m.IsInterstitialAdReady(), m => m.LoadInterstitial(), m => m.ShowInterstitial()),
        new("Video", "vad", r => r.Waterfall(WaterfallKinds.Video).Status,
            r => Tier(r.Waterfall(WaterfallKinds.Video)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.Video)),
            m => m.IsVideoAdReady(), m => m.LoadVideo(), m => m.ShowVideo()),
        new("Rewarded video", "rad", r => r.Waterfall(WaterfallKinds.Rewarded).Status,
            r => Tier(r.Waterfall(WaterfallKinds.Rewarded)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.Rewarded)),
            m => m.IsRewardedAdReady(), m => m.LoadRewardedVideo(), m => m.ShowRewardedVideo(RewardGiven)),
        new("Rewarded interstitial", "riad", r => r.RewardedInterstitialStatus,
            _ => "single unit", _ => "none",
            m => m.IsRewardedInterstitialAdReady(), m => m.LoadRewardedInterstitial(), m => m.ShowRewardedInterstitialAd(RewardGiven)),
        new("Small banner", "smallBanner", r => r.Waterfall(WaterfallKinds.SmallBanner).Status,
            r => Tier(r.Waterfall(WaterfallKinds.SmallBanner)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.SmallBanner)),
            m => m.IsSmallBannerReady(), m => m.LoadSmallBanner(), m => m.ShowSmallBanner(AdPosition.Top), m => m.HideSmallBannerEvent()),
        new("Small adaptive banner", "smallAdaptiveBanner", r => r.Waterfall(WaterfallKinds.SmallAdaptiveBanner).Status,
            r => Tier(r.Waterfall(WaterfallKinds.SmallAdaptiveBanner)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.SmallAdaptiveBanner)),
            m => m.IsSmallAdaptiveBannerReady(), m => m.LoadSmallAdaptiveBanner(), m => m.ShowSmallAdaptiveBanner(AdPosition.Bottom),
            m => m.HideSmallAdaptiveBannerEvent()),
        new("Small smart banner", "smallSmartBanner", r => r.Waterfall(WaterfallKinds.SmallSmartBanner).Status,
            r => Tier(r.Waterfall(WaterfallKinds.SmallSmartBanner)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.SmallSmartBanner)),
            m => m.IsSmallSmartBannerReady(), m => m.LoadSmallSmartBanner(), m => m.ShowSmallSmartBanner(AdPosition.Bottom),
            m => m.HideSmallSmartBannerEvent()),
        new("Medium banner", "mediumBanner", r => r.Waterfall(WaterfallKinds.MediumBanner).Status,
            r => Tier(r.Waterfall(WaterfallKinds.MediumBanner)),
            r => Fallbacks(r.Waterfall(WaterfallKinds.MediumBanner)),
            m => m.IsMediumBannerReady(), m => m.LoadMediumBanner(), m => m.ShowMediumBanner(AdPosition.Center), m => m.HideMediumBannerEvent()),
    ];

    /// <summary>
    /// A null Current, with no tier's switch on, reads as "none".
    /// </summary>
    private static string Tier(WaterfallState state) => state.Switches.Current?.ToString() ?? "none";

    // The fall-back events are write-only from outside (subscribe, unsubscribe), so their entries are read in the run's state.
    private static string Fallbacks(WaterfallState state) =>
        $"medium {(state.MediumFallback.HasEntries ? "armed" : "empty")}, low {(state.LowFallback.HasEntries ? "armed" : "empty")}";

    /// <summary>
    /// Takes the place of the game's reward callback, so a rewarded ad shown from the inspector
    /// only leaves a log line. That line lacks AdLogTail.Prefix and therefore does not appear among
    /// a panel's steps.
    /// </summary>
    private static void RewardGiven() => Logging.Log("KX >> Inspector: reward given");
}
