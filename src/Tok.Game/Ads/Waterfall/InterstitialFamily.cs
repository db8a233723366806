/*
 * Passes a waterfall's calls straight to the SDK's interstitial object and turns its events into
 * notifications. It keeps no state, so one shared instance can serve several waterfalls.
 */
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>Interstitial ads, used by the interstitial and the video kinds.</summary>
internal sealed class InterstitialFamily : IAdFamily<IInterstitialAd>
{
    public static readonly InterstitialFamily Instance = new();

    public IInterstitialAd Create(IMobileAds sdk, string adUnitId) => sdk.CreateInterstitialAd(adUnitId);

    /// <summary>
    /// Call once per ad object: handlers are added, not replaced, so binding twice would deliver
    /// each notification twice.
    /// </summary>
    public void Bind(IInterstitialAd ad, Action<AdNotification, AdError?> notify)
    {
        ad.OnAdLoaded += (_, _) => notify(AdNotification.Loaded, null);
        ad.OnAdFailedToLoad += (_, e) => notify(AdNotification.FailedToLoad, e.AdError);
        ad.OnAdOpening += (_, _) => notify(AdNotification.Opening, null);
        ad.OnAdClosed += (_, _) => notify(AdNotification.Closed, null);
    }

    public void Load(IInterstitialAd ad, AdRequest request) => ad.LoadAd(request);
    public bool IsLoaded(IInterstitialAd ad) => ad.IsLoaded();
    public void Show(IInterstitialAd ad) => ad.Show();
    public void Release(IInterstitialAd ad) => ad.Destroy();
}
