/*
 * Describes the interstitial, video and rewarded kinds as data, so a change of behaviour for one
 * kind is mostly a change to its row. A waterfall's Show reads the flags and the ShowCall and
 * WillDisplay texts, while a notification from the ad object selects the work whose steps run in
 * the listed order. Texts and unit ids go by position, high, medium, low, with the log lines first
 * and the reported values after them. In a work, the TierSet names the tiers whose switch is
 * checked, and steps that are not gated run whatever that switch says. Each fall-back factory
 * makes a new event tied to the manager's load operation for that kind.
 */
using static Tok.Game.Ads.AdmobGAEvents;
using static Tok.Game.Ads.Waterfall.StepKind;
using static Tok.Game.Ads.Waterfall.WorkStep;

namespace Tok.Game.Ads.Waterfall;

/// <summary>The table rows of the full-screen kinds. Each work lists its steps in the order they run.</summary>
internal static partial class WaterfallKinds
{
    /// <summary>
    /// Show does nothing before startup is done; offline it logs and reports the offline pair
    /// instead of the tier's, yet still displays an ad that is already loaded. FailedToLoad has no
    /// Unsubscribe because MoveOn requests the next tier through the very entry that step would
    /// drop. MoveOn also comes last since it moves the switches, so the failure is recorded first.
    /// Opening and Closed set the status and the playing flag ungated: if medium opens while its
    /// switch is off, it still becomes NotLoaded and playing, but the report, log and unsubscribe
    /// are skipped. Low is not in Opening's set, so there it runs every step.
    /// </summary>
    public static readonly WaterfallKind Interstitial = new()
    {
        Index = 0,
        Name = "iad",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.MediumECPM>(static m => m.LoadInterstitial, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.LowECPM>(static m => m.LoadInterstitial, static d => d()),
        UnitIds =
        [
            static id => id.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM,
            static id => id.ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM,
            static id => id.ADMOB_INTERTITIAL_AD_ID_LOW_ECPM,
        ],
        LoadWaitsForStartup = true,
        ShowWaitsForStartup = true,
        ShowChecksNetwork = true,
        OfflineShowLine = "KX >> Admob:iad:ShowCall:Offline",
        OfflineShowValue = InterstialOffline,
        Request = new("KX >> Admob:iad:LoadRequest_H_Ecpm", "KX >> Admob:iad:LoadRequest_M_Ecpm", "KX >> Admob:iad:LoadRequest_L_Ecpm",
            LoadInterstitialHighAd, LoadInterstitialMediumAd, LoadInterstitialLowAd),
        ShowCall = new("KX >> Admob:iad:ShowCall_H_Ecpm", "KX >> Admob:iad:ShowCall_M_Ecmp", "KX >> Admob:iad:ShowCall_L_Ecmp",
            ShowInterstitialAdHigh, ShowInterstitialAdMedium, ShowInterstitialAdLow),
        WillDisplay = new("KX >> Admob:iad:WillDisplay", "KX >> Admob:iad:WillDisplay_M_Ecpm", "KX >> Admob:iad:WillDisplay",
            InterstitialAdWillDisplayHigh, InterstitialAdWillDisplayMedium, InterstitialAdWillDisplayLow),
        Loaded = new(TierSet.All,
            new("KX >> Admob:iad:Loaded_H_Ecpm", "KX >> Admob:iad:Loaded_M_Ecpm", "KX >> Admob:iad:Loaded_L_Ecpm",
                InterstitialAdLoadedHigh, InterstitialAdLoadedMedium, InterstitialAdLoadedLow),
            Status(AdLoadingStatus.Loaded), Do(Log), Do(Report), Do(Unsubscribe)),
        FailedToLoad = new(TierSet.All,
            new("KX >> Admob:iad:NoInventory_H_Ecpm :: ", "KX >> Admob:iad:NoInventory_M_Ecpm :: ", "KX >> Admob:iad:NoInventory_L_Ecpm :: ",
                InterstitialAdNoInventoryHigh, InterstitialAdNoInventoryMedium, InterstitialAdNoInventorylow),
            Do(SetFailureStatus), Do(LogWithError), Do(Report), Do(MoveOn)),
        Opening = new(TierSet.HighAndMedium,
            new("KX >> Admob:iad:Displayed_H_Ecpm", "KX >> Admob:iad:Displayed_M_Ecpm", "KX >> Admob:iad:Displayed_L_Ecpm",
                InterstitialAdDisplayedHigh, InterstitialAdDisplayedMedium, InterstitialAdDisplayedLow),
            Status(AdLoadingStatus.NotLoaded, gated: false), AdPlaying(true, gated: false), Do(Report), Do(Log), Do(Unsubscribe)),
        Closed = new(TierSet.All,
            new("KX >> Admob:iad:Closed_H_Ecpm", "KX >> Admob:iad:Closed_M_Ecpm", "KX >> Admob:iad:Closed_L_Ecpm",
                InterstitialAdClosed_High_ECPM, InterstitialAdClosed_Medium_ECPM, InterstitialAdClosed_Low_ECPM),
            Always(Report), AdPlaying(false, gated: false), Status(AdLoadingStatus.NotLoaded, gated: false),
            Do(ReplaceObject), Do(Unsubscribe), Do(Log)),
    };

    /// <summary>
    /// Unlike the interstitial row, this one asks for neither the startup check nor the network
    /// check on show. Several works use one log line for all tiers, so only the reported value
    /// tells the tiers apart. Loaded and Opening check the high switch alone, so medium and low run
    /// all steps there even when switched off. Suppose high has failed and the switches stand at
    /// medium: a late Opening from high does nothing, since its steps are gated, but a late Closed
    /// from high still sets NotLoaded, logs, reports and clears the playing flag, skipping only
    /// ReplaceAndBind and Unsubscribe.
    /// </summary>
    public static readonly WaterfallKind Video = new()
    {
        Index = 1,
        Name = "vad",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.VideoMediumECPM>(static m => m.LoadVideo, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.VideoLowECPM>(static m => m.LoadVideo, static d => d()),
        UnitIds =
        [
            static id => id.ADMOB_VIDEO_AD_ID_HIGH_ECPM,
            static id => id.ADMOB_VIDEO_AD_ID_MEDIUM_ECPM,
            static id => id.ADMOB_VIDEO_AD_ID_LOW_ECPM,
        ],
        LoadWaitsForStartup = true,
        Request = new("KX >> Admob:vad:LoadRequest_H_ECPM", "KX >> Admob:vad:LoadRequest_M_ECPM", "KX >> Admob:vad:LoadRequest_L_ECPM",
            LoadVideoAd_High_ECPM, LoadVideoAd_Medium_ECPM, LoadVideoAd_Low_ECPM),
        ShowCall = new("KX >> Admob:vad:ShowCall_H_Ecpm", "KX >> Admob:vad:ShowCall_M_Ecpm", "KX >> Admob:vad:ShowCall_L_Ecpm",
            ShowVideoAd_H_ECPM, ShowVideoAd_M_ECPM, ShowVideoAd_L_ECPM),
        WillDisplay = new("KX >> Admob:vad:WillDisplay", "KX >> Admob:vad:WillDisplay_M_Ecpm", "KX >> Admob:vad:WillDisplay_L_Ecpm",
            VideoAdWillDisplay_H_ECPM, VideoAdWillDisplay_M_ECPM, VideoAdWillDisplay_L_ECPM),
        Loaded = new(TierSet.High,
            TierTexts.Same("KX >> Admob:vad:Loaded", VideoAdLoaded_H_ECPM, VideoAdLoaded_M_ECPM, VideoAdLoaded_L_ECPM),
            Status(AdLoadingStatus.Loaded), Do(Log), Do(Report), Do(Unsubscribe)),
        FailedToLoad = new(TierSet.HighAndMedium,
            TierTexts.Same("KX >> Admob:vad:NoInventory :: ", VideoAdNoInventory_H_ECPM, VideoAdNoInventory_M_ECPM, VideoAdNoInventory_L_ECPM),
            Do(SetFailureStatus), Do(LogWithError), Do(Report), Do(MoveOn)),
        Opening = new(TierSet.High,
            new("KX >> Admob:vad:Displayed_H_ECPM", "KX >> Admob:vad:Displayed", "KX >> Admob:vad:Displayed",
                VideoAdDisplayed_H_ECPM, VideoAdDisplayed_M_ECPM, VideoAdDisplayed_L_ECPM),
            Status(AdLoadingStatus.NotLoaded), Do(Log), Do(Report), AdPlaying(true)),
        Closed = new(TierSet.HighAndMedium,
            TierTexts.Same("KX >> Admob:vad:Closed", VideoAdClosed_High_ECPM, VideoAdClosed_Medium_ECPM, VideoAdClosed_Low_ECPM),
            Do(ReplaceAndBind), Do(Unsubscribe),
            Status(AdLoadingStatus.NotLoaded, gated: false), Always(Log), Always(Report), AdPlaying(false, gated: false)),
    };

    /// <summary>
    /// IsRewarded makes Show store the caller's reward callback, even when no ad is ready, so a
    /// later show without one overwrites it with null. The reward is given on UserEarnedReward, not
    /// on Closed, so closing an ad early pays nothing by itself. In Closed, ReplaceObject must
    /// precede RequestAgain, so that the new request goes to the fresh object and not to the one
    /// just shown. With RetriesLowTier, MoveOn at the low tier retries with growing waits; after
    /// failures waiting 2, 4 and 8 seconds the next wait would be 16, but a successful load runs
    /// ResetRetry and it starts again at 2.
    /// </summary>
    public static readonly WaterfallKind Rewarded = new()
    {
        Index = 2,
        Name = "rad",
        MediumFallback = static () => new FallbackEvent<AdmobAdsManager.RewardVideoMediumEcpm>(static m => m.LoadRewardedVideo, static d => d()),
        LowFallback = static () => new FallbackEvent<AdmobAdsManager.RewardVideoLowEcpm>(static m => m.LoadRewardedVideo, static d => d()),
        UnitIds =
        [
            static id => id.ADMOB_REWARDED_AD_ID_High_ECPM,
            static id => id.ADMOB_REWARDED_AD_ID_Medium_ECPM,
            static id => id.ADMOB_REWARDED_AD_ID_Low_ECPM,
        ],
        LoadWaitsForStartup = true,
        IsRewarded = true,
        ArmingDisarmsOther = true,
        RetriesLowTier = true,
        BeforeBind = new(null, "KX >>BindRewarded2", null),
        Request = new("KX >> Admob:rad:LoadRequest_H_Ecpm", "KX >> Admob:rad:LoadRequest_M_Ecpm", "KX >> Admob:rad:LoadRequest_L_Ecpm",
            LoadRewardedAd_H_Ecpm, LoadRewardedAd_M_Ecpm, LoadRewardedAd_L_Ecpm),
        ShowCall = new("KX >> Admob:rad:ShowCall", "KX >> Admob:rad:ShowCall_M_Ecpm", "KX >> Admob:rad:ShowCall_L_Ecpm",
            ShowRewardedAd_H_Ecpm, ShowRewardedAd_M_Ecpm, ShowRewardedAd_L_Ecpm),
        WillDisplay = new("KX >> Admob:rad:WillDisplay", "KX >> Admob:rad:WillDisplay_M_Ecpm", "KX >> Admob:rad:WillDisplay_L_Ecpm",
            RewardedAdWillDisplay_H_Ecpm, RewardedAdWillDisplay_M_Ecpm, RewardedAdWillDisplay_L_Ecpm),
        Loaded = new(TierSet.All,
            new("KX >> Admob:rad:Loaded_H_Ecpm", "KX >> Admob:rad:Loaded_M_Ecpm", "KX >> Admob:rad:Loaded_L_Ecpm", RewardedAdLoaded_H_Ecpm),
            Do(Unsubscribe), Status(AdLoadingStatus.Loaded), Do(Log), Do(Report), Do(ResetRetry)),
        FailedToLoad = new(TierSet.All,
            new("KX >> Admob:rad:NoInventory_H_Ecpm :: ", "KX >> Admob:rad:NoInventory_M_Ecpm :: ", "KX >> Admob:rad:NoInventory_L_Ecpm :: ",
                RewardedAdNoInventory_H_ECPM, RewardedAdNoInventory_M_ECPM, RewardedAdNoInventory_L_ECPM),
            Do(SetFailureStatus), Do(LogWithError), Do(Report), Do(MoveOn)),
        Opening = new(TierSet.All,
            new("KX >> Admob:rad:Displayed_H_Ecpm", "KX >> Admob:rad:Displayed_M_Ecpm", "KX >> Admob:rad:Displayed_L_ecpm",
                RewardedAdDisplayed_H_Ecpm, RewardedAdDisplayed_M_Ecpm),
            Do(Unsubscribe), Status(AdLoadingStatus.NotLoaded), Do(Log), Do(Report)),
        FailedToShow = new(TierSet.All,
            TierTexts.Same("KX >> Admob:rad:FailedToShow"),
            Status(AdLoadingStatus.NotLoaded), Do(Log)),
        UserEarnedReward = new(TierSet.All,
            new("KX >> give reward to user after watching rAd_H_Ecpm", "KX >> give reward to user after watching rAd_M_Ecpm",
                "KX >> give reward to user after watching rAd_L_Ecpm", RewardedAdReward_H_ECPM, RewardedAdReward_M_ECPM),
            Do(Unsubscribe), Do(Log), Do(GiveReward), Do(Report)),
        Closed = new(TierSet.All,
            new("KX >> Admob:rad:Closed_H_Ecpm", "KX >> Admob:rad:Closed", "KX >> Admob:rad:Closed_L_Ecpm",
                RewardedAdClosed_H_ECPM, RewardedAdClosed_M_ECPM, RewardedAdClosed_L_ECPM),
            Do(Unsubscribe), Status(AdLoadingStatus.NotLoaded), Do(Log), Do(Report), Do(ReplaceObject), Do(RequestAgain)),
    };
}
