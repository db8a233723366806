using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;
using Tok.Game.Telemetry;

namespace Tok.Game.Ads.Inspector;

/// <summary>The eight ad kinds in the order the inspector lists them, each read through the ad manager.</summary>
internal static class InspectedKinds
{
    public static readonly InspectedKind[] All =
    [
        new("Interstitial", "iad", () => MediationHandler.iAdStatus,
            () => Tier(AdmobAdsManager.Interstitial_High, AdmobAdsManager.Interstitial_Medium, AdmobAdsManager.Interstitial_Low),
            () => Fallbacks(WaterfallKinds.Interstitial),
            m => m.IsInterstitialAdReady(), m => m.LoadInterstitial(), m => m.ShowInterstitial()),
        new("Video", "vad", () => MediationHandler.vAdStatus,
            () => Tier(AdmobAdsManager.Video_High_Ecpm, AdmobAdsManager.Video_Medium_Ecpm, AdmobAdsManager.Video_Low_Ecpm),
            () => Fallbacks(WaterfallKinds.Video),
            m => m.IsVideoAdReady(), m => m.LoadVideo(), m => m.ShowVideo()),
        new("Rewarded video", "rad", () => MediationHandler.rAdStatus,
            () => Tier(AdmobAdsManager.RewardVideo_High_ECPM, AdmobAdsManager.RewardVideo_Medium_Ecpm, AdmobAdsManager.RewardVideo_Low_Ecpm),
            () => Fallbacks(WaterfallKinds.Rewarded),
            m => m.IsRewardedAdReady(), m => m.LoadRewardedVideo(), m => m.ShowRewardedVideo(RewardGiven)),
        new("Rewarded interstitial", "riad", () => MediationHandler.riAdStatus,
            () => "single unit", () => "none",
            m => m.IsRewardedInterstitialAdReady(), m => m.LoadRewardedInterstitial(), m => m.ShowRewardedInterstitialAd(RewardGiven)),
        new("Small banner", "smallBanner", () => MediationHandler.smallBannerStatus,
            () => Tier(AdmobAdsManager.SmallBanner_High_Ecpm, AdmobAdsManager.SmallBanner_Medium_Ecpm, AdmobAdsManager.SmallBanner_LowEcpm),
            () => Fallbacks(WaterfallKinds.SmallBanner),
            m => m.IsSmallBannerReady(), m => m.LoadSmallBanner(), m => m.ShowSmallBanner(AdPosition.Top), m => m.HideSmallBannerEvent()),
        new("Small adaptive banner", "smallAdaptiveBanner", () => MediationHandler.smallAdaptiveBannerStatus,
            () => Tier(AdmobAdsManager.smallAdaptiveBanner_High_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Medium_Ecpm, AdmobAdsManager.SmallAdaptiveBanner_Low_Ecpm),
            () => Fallbacks(WaterfallKinds.SmallAdaptiveBanner),
            m => m.IsSmallAdaptiveBannerReady(), m => m.LoadSmallAdaptiveBanner(), m => m.ShowSmallAdaptiveBanner(AdPosition.Bottom),
            m => m.HideSmallAdaptiveBannerEvent()),
        new("Small smart banner", "smallSmartBanner", () => MediationHandler.smallSmartBannerStatus,
            () => Tier(AdmobAdsManager.SmallSmartBanner_High_Ecpm, AdmobAdsManager.SmallSmartBanner_Medium_Ecpm, AdmobAdsManager.SmallSmartBanner_Low_Ecpm),
            () => Fallbacks(WaterfallKinds.SmallSmartBanner),
            m => m.IsSmallSmartBannerReady(), m => m.LoadSmallSmartBanner(), m => m.ShowSmallSmartBanner(AdPosition.Bottom),
            m => m.HideSmallSmartBannerEvent()),
        new("Medium banner", "mediumBanner", () => MediationHandler.mediumBannerStatus,
            () => Tier(AdmobAdsManager.MediumBanner_High_Ecpm, AdmobAdsManager.MediumBanner_Medium_Ecpm, AdmobAdsManager.MediumBanner_Low_Ecpm),
            () => Fallbacks(WaterfallKinds.MediumBanner),
            m => m.IsMediumBannerReady(), m => m.LoadMediumBanner(), m => m.ShowMediumBanner(AdPosition.Center), m => m.HideMediumBannerEvent()),
    ];

    private static string Tier(bool high, bool medium, bool low) =>
        high ? "High" : medium ? "Medium" : low ? "Low" : "none";

    // The fall-back events are write-only from outside (subscribe, unsubscribe), so their entries are read in the table.
    private static string Fallbacks(WaterfallKind kind) =>
        $"medium {(kind.MediumFallback.HasEntries ? "armed" : "empty")}, low {(kind.LowFallback.HasEntries ? "armed" : "empty")}";

    private static void RewardGiven() => Logging.Log("KX >> Inspector: reward given");
}
