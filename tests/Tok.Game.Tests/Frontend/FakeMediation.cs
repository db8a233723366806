/*
 * Stands in for the ad hub's mediation, so a test can see what the front end asks for without an
 * ad being loaded or shown. Interstitial loads and small banner hides are counted from zero per
 * instance; the readiness queries answer false and the other requests do nothing. A test builds
 * its scene with a hub, runs the code under test, then reads the counters.
 */
using Tok.Game.Ads;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Tests.Frontend;

/// <summary>An ad manager that only counts what the front end asks of it.</summary>
internal sealed class FakeMediation : MediationHandler
{
    public int InterstitialLoads { get; private set; }
    public int SmallBannerHides { get; private set; }

    public override void LoadInterstitial() => InterstitialLoads++;
    public override void HideSmallBannerEvent() => SmallBannerHides++;

    /// <summary>
    /// Answering false keeps callers on the path they take when no ad has loaded.
    /// </summary>
    public override bool IsRewardedAdReady() => false;
    public override bool IsRewardedInterstitialAdReady() => false;
    public override bool IsMediumBannerReady() => false;
    public override bool IsSmallBannerReady() => false;
    public override bool IsSmallAdaptiveBannerReady() => false;
    public override bool IsSmallSmartBannerReady() => false;
    public override bool IsVideoAdReady() => false;
    public override bool IsInterstitialAdReady() => false;
    public override void LoadSmallBanner() { }
    public override void LoadMediumBanner() { }
    public override void LoadSmallAdaptiveBanner() { }
    public override void LoadVideo() { }
    public override void LoadRewardedVideo() { }
    public override void LoadRewardedInterstitial() { }
    public override void ShowInterstitial() { }
    public override void ShowVideo() { }
    public override void ShowSmallBanner(AdPosition pos) { }
    public override void ShowSmallAdaptiveBanner(AdPosition pos) { }
    public override void ShowSmallSmartBanner(AdPosition pos) { }
    public override void ShowMediumBanner(AdPosition pos) { }
    public override void HideSmallAdaptiveBannerEvent() { }
    public override void HideSmallSmartBannerEvent() { }
    public override void HideMediumBannerEvent() { }
    /// <summary>
    /// The reward delegate is dropped without being invoked, so a caller waiting for its reward
    /// gets none.
    /// </summary>
    public override void ShowRewardedVideo(RewardUserDelegate _delegate) { }
    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate) { }
}
