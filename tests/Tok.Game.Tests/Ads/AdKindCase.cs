/*
 * Lets one test body run against every tiered ad kind by hiding the manager's differently named
 * members behind the same four delegates. A test looks up a case in ByWord, calls Load, then reads
 * Status and Ready, or takes a tier's ad through Fake to answer for the SDK. Slot goes through
 * Pick to turn a tier number into one of three fields.
 */
using Tok.Game.Ads;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Tests.Ads.Fakes;

namespace Tok.Game.Tests.Ads;

/// <summary>How a test reaches one tiered ad kind of the manager: its load, its slots by tier, its status and readiness.</summary>
internal sealed record AdKindCase(
    Action<AdmobAdsManager> Load,
    Func<AdmobAdsManager, int, object?> Slot,
    Func<AdmobAdsManager, AdLoadingStatus> Status,
    Func<AdmobAdsManager, bool> Ready)
{
    /// <summary>
    /// The keys are the words that name a kind in the ad log lines, as in "KX &gt;&gt; Admob:iad:".
    /// The delegates read the manager when called, so they see the slot's current ad.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, AdKindCase> ByWord = new Dictionary<string, AdKindCase>
    {
        ["iad"] = new(m => m.LoadInterstitial(), (m, t) => Pick(t, m.interstitial, m.interstitial2, m.interstitial3),
            m => m.Run.Waterfall(WaterfallKinds.Interstitial).Status, m => m.IsInterstitialAdReady()),
        ["vad"] = new(m => m.LoadVideo(), (m, t) => Pick(t, m.videoAd, m.videoAd2, m.videoAd3),
            m => m.Run.Waterfall(WaterfallKinds.Video).Status, m => m.IsVideoAdReady()),
        ["rad"] = new(m => m.LoadRewardedVideo(), (m, t) => Pick(t, m.rewardBasedVideoHighEcpm, m.rewardBasedVideoMediumEcpm, m.rewardBasedVideoLowEcpm),
            m => m.Run.Waterfall(WaterfallKinds.Rewarded).Status, m => m.IsRewardedAdReady()),
        ["smallBanner"] = new(m => m.LoadSmallBanner(), (m, t) => Pick(t, m.SmallBanner_High_ECPM, m.SmallBanner_Medium_ECPM, m.SmallBanner_Low_ECPM),
            m => m.Run.Waterfall(WaterfallKinds.SmallBanner).Status, m => m.IsSmallBannerReady()),
        ["smallAdaptiveBanner"] = new(m => m.LoadSmallAdaptiveBanner(),
            (m, t) => Pick(t, m.SmallAdaptiveBannerhighEcpm, m.SmallAdaptiveBannerMediumEcpm, m.SmallAdaptiveBannerLowEcpm),
            m => m.Run.Waterfall(WaterfallKinds.SmallAdaptiveBanner).Status, m => m.IsSmallAdaptiveBannerReady()),
        ["smallSmartBanner"] = new(m => m.LoadSmallSmartBanner(),
            (m, t) => Pick(t, m.SmallSmartBannerHighEcpm, m.SmallSmartBannermediumEcpm, m.SmallSmartBannerLowEcpm),
            m => m.Run.Waterfall(WaterfallKinds.SmallSmartBanner).Status, m => m.IsSmallSmartBannerReady()),
        ["mediumBanner"] = new(m => m.LoadMediumBanner(), (m, t) => Pick(t, m.MediumBannerHighEcpm, m.MediumBannerMediumEcpm, m.MediumBannerLowEcpm),
            m => m.Run.Waterfall(WaterfallKinds.MediumBanner).Status, m => m.IsMediumBannerReady()),
    };

    /// <summary>
    /// An empty slot comes back as null despite the "!", and fails only at first use; call it after
    /// the tier has been requested. An ad from another network fails the cast.
    /// </summary>
    public IFakeAd Fake(AdmobAdsManager manager, int tier) => (IFakeAd)Slot(manager, tier)!;

    /// <summary>
    /// Tier 0 is high and 1 is medium; any other number, not just 2, gives low.
    /// </summary>
    private static object? Pick(int tier, object? high, object? medium, object? low) => tier switch { 0 => high, 1 => medium, _ => low };
}
