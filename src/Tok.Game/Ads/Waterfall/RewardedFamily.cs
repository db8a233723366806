using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>Rewarded ads, used by the rewarded video kind.</summary>
internal sealed class RewardedFamily : IAdFamily<IRewardedAd>
{
    public static readonly RewardedFamily Instance = new();

    public IRewardedAd Create(IMobileAds sdk, string adUnitId) => sdk.CreateRewardedAd(adUnitId);

    public void Bind(IRewardedAd ad, Action<AdNotification, AdError?> notify)
    {
        ad.OnAdLoaded += (_, _) => notify(AdNotification.Loaded, null);
        ad.OnAdFailedToLoad += (_, e) => notify(AdNotification.FailedToLoad, e.AdError);
        ad.OnAdOpening += (_, _) => notify(AdNotification.Opening, null);
        ad.OnAdFailedToShow += (_, e) => notify(AdNotification.FailedToShow, e.AdError);
        ad.OnUserEarnedReward += (_, _) => notify(AdNotification.UserEarnedReward, null);
        ad.OnAdClosed += (_, _) => notify(AdNotification.Closed, null);
    }

    public void Load(IRewardedAd ad, AdRequest request) => ad.LoadAd(request);
    public bool IsLoaded(IRewardedAd ad) => ad.IsLoaded();
    public void Show(IRewardedAd ad) => ad.Show();

    // A rewarded ad has nothing to tear down; the SDK forgets it once it is closed.
    public void Release(IRewardedAd ad) { }
}
