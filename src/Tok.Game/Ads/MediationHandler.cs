/*
 * Defines the calls through which the game loads, shows, hides and queries ads, and gives static
 * access to the status of each ad kind. The statuses live in the current TokRun, not in static
 * fields here, so a new run starts with its own. Reading one without a run gives NotLoaded, while
 * writing one goes through TokRun.Require. The operations are abstract and left to the ad manager;
 * the few short forms at the end only pass the call on.
 */
using Tok.Engine;
using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

/// <summary>
/// Everything the game may ask of ads. Scenes reach the one live implementation through the hub
/// (<c>Leaderboard.instance.mediation</c>); no operation throws or reports a failure to its caller.
/// </summary>
public abstract class MediationHandler : Component
{
    /// <summary>Called when the user has earned a rewarded ad's reward.</summary>
    public delegate void RewardUserDelegate();

    // One status per ad kind in the current run; only the ad manager changes them.
    public static AdLoadingStatus iAdStatus { get => StatusOf(WaterfallKinds.Interstitial); set => SetStatus(WaterfallKinds.Interstitial, value); }
    public static AdLoadingStatus smallBannerStatus { get => StatusOf(WaterfallKinds.SmallBanner); set => SetStatus(WaterfallKinds.SmallBanner, value); }
    public static AdLoadingStatus smallAdaptiveBannerStatus { get => StatusOf(WaterfallKinds.SmallAdaptiveBanner); set => SetStatus(WaterfallKinds.SmallAdaptiveBanner, value); }
    public static AdLoadingStatus smallSmartBannerStatus { get => StatusOf(WaterfallKinds.SmallSmartBanner); set => SetStatus(WaterfallKinds.SmallSmartBanner, value); }
    public static AdLoadingStatus mediumBannerStatus { get => StatusOf(WaterfallKinds.MediumBanner); set => SetStatus(WaterfallKinds.MediumBanner, value); }
    public static AdLoadingStatus vAdStatus { get => StatusOf(WaterfallKinds.Video); set => SetStatus(WaterfallKinds.Video, value); }
    public static AdLoadingStatus rAdStatus { get => StatusOf(WaterfallKinds.Rewarded); set => SetStatus(WaterfallKinds.Rewarded, value); }

    /// <summary>
    /// Rewarded interstitials have no tiers and no entry in WaterfallKinds.All, so their status is
    /// a property of the run itself instead of part of a waterfall's state.
    /// </summary>
    public static AdLoadingStatus riAdStatus
    {
        get => TokRun.Current?.RewardedInterstitialStatus ?? AdLoadingStatus.NotLoaded;
        set => TokRun.Require().RewardedInterstitialStatus = value;
    }

    /// <summary>
    /// Finds the kind's state in the current run; the fallback covers interface code that asks
    /// before a run exists.
    /// </summary>
    private static AdLoadingStatus StatusOf(WaterfallKind kind) => TokRun.Current?.Waterfall(kind).Status ?? AdLoadingStatus.NotLoaded;
    /// <summary>
    /// Uses Require instead of the null test of StatusOf, because a status needs a run to be stored
    /// in.
    /// </summary>
    private static void SetStatus(WaterfallKind kind, AdLoadingStatus status) => TokRun.Require().Waterfall(kind).Status = status;

    /// <summary>
    /// While the inspector is visible it calls these readiness checks about five times a second, so
    /// an implementation should stay cheap and must not start a load.
    /// </summary>
    public abstract bool IsRewardedAdReady();
    public abstract bool IsRewardedInterstitialAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsSmallAdaptiveBannerReady();
    public abstract bool IsSmallSmartBannerReady();
    public abstract bool IsVideoAdReady();
    public abstract bool IsInterstitialAdReady();
    /// <summary>
    /// The banner rows in WaterfallKinds bind the banner load methods to their fall-back events as
    /// parameterless handlers, so adding a parameter to one breaks that binding.
    /// </summary>
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadSmallAdaptiveBanner();
    public abstract void LoadInterstitial();
    public abstract void LoadVideo();
    public abstract void LoadRewardedVideo();
    public abstract void LoadRewardedInterstitial();
    public abstract void ShowInterstitial();
    public abstract void ShowVideo();
    /// <summary>
    /// The position comes with the call, as one banner serves several places: Leaderboard asks for
    /// the top, MediumBannerHandler for the bottom-left corner.
    /// </summary>
    public abstract void ShowSmallBanner(AdPosition pos);
    public abstract void ShowSmallAdaptiveBanner(AdPosition pos);
    public abstract void ShowSmallSmartBanner(AdPosition pos);
    public abstract void ShowMediumBanner(AdPosition pos);
    public abstract void HideSmallBannerEvent();
    public abstract void HideSmallAdaptiveBannerEvent();
    public abstract void HideSmallSmartBannerEvent();
    public abstract void HideMediumBannerEvent();
    public abstract void ShowRewardedVideo(RewardUserDelegate _delegate);
    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate _delegate);

    // Short forms for interface controls.
    public void ShowSbanner(AdPosition pos) => ShowSmallBanner(pos);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void HideSmallAdaptiveBanner() => HideSmallAdaptiveBannerEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();
}
