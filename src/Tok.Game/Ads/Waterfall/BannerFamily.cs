using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads.Waterfall;

/// <summary>Banner views of one banner kind (its size, its position at creation, whether it listens to paid events).</summary>
internal sealed class BannerFamily(BannerSettings settings) : IAdFamily<IBannerView>
{
    public IBannerView Create(IMobileAds sdk, string adUnitId) =>
        sdk.CreateBannerView(adUnitId, settings.Size(sdk), settings.CreatedAt);

    public void Bind(IBannerView ad, Action<AdNotification, AdError?> notify)
    {
        ad.OnAdLoaded += (_, _) => notify(AdNotification.Loaded, null);
        ad.OnAdFailedToLoad += (_, e) => notify(AdNotification.FailedToLoad, e.AdError);
        ad.OnAdOpening += (_, _) => notify(AdNotification.Opening, null);
        ad.OnAdClosed += (_, _) => notify(AdNotification.Closed, null);
        if (settings.ListensToPaidEvent) ad.OnPaidEvent += (_, _) => notify(AdNotification.Paid, null);
    }

    public void Load(IBannerView ad, AdRequest request) => ad.LoadAd(request);

    // Banners are never asked whether they hold an ad: the kind's loaded flag answers that.
    public bool IsLoaded(IBannerView ad) => false;
    public void Show(IBannerView ad) => ad.Show();
    public void Release(IBannerView ad) => ad.Destroy();
}
