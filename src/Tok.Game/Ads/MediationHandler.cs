using Tok.Engine;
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

    // One status per ad kind, shared by the run; only the ad manager reads or writes them.
    public static AdLoadingStatus iAdStatus;
    public static AdLoadingStatus smallBannerStatus;
    public static AdLoadingStatus smallAdaptiveBannerStatus;
    public static AdLoadingStatus smallSmartBannerStatus;
    public static AdLoadingStatus mediumBannerStatus;
    public static AdLoadingStatus vAdStatus;
    public static AdLoadingStatus rAdStatus;
    public static AdLoadingStatus riAdStatus;

    public abstract bool IsRewardedAdReady();
    public abstract bool IsRewardedInterstitialAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsSmallAdaptiveBannerReady();
    public abstract bool IsSmallSmartBannerReady();
    public abstract bool IsVideoAdReady();
    public abstract bool IsInterstitialAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadSmallAdaptiveBanner();
    public abstract void LoadInterstitial();
    public abstract void LoadVideo();
    public abstract void LoadRewardedVideo();
    public abstract void LoadRewardedInterstitial();
    public abstract void ShowInterstitial();
    public abstract void ShowVideo();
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

    internal static void ResetStatuses()
    {
        iAdStatus = smallBannerStatus = smallAdaptiveBannerStatus = smallSmartBannerStatus = AdLoadingStatus.NotLoaded;
        mediumBannerStatus = vAdStatus = rAdStatus = riAdStatus = AdLoadingStatus.NotLoaded;
    }
}
