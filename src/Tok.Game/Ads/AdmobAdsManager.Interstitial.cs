using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

// Interstitials and videos: loading never shows anything; after a close the tier's object is replaced and nothing is
// requested until a caller asks again.
public partial class AdmobAdsManager
{
    private readonly FullScreenWaterfall<IInterstitialAd> _interstitial;
    private readonly FullScreenWaterfall<IInterstitialAd> _video;

    public IInterstitialAd? interstitial => _interstitial.Slot(Tier.High);
    public IInterstitialAd? interstitial2 => _interstitial.Slot(Tier.Medium);
    public IInterstitialAd? interstitial3 => _interstitial.Slot(Tier.Low);
    public IInterstitialAd? videoAd => _video.Slot(Tier.High);
    public IInterstitialAd? videoAd2 => _video.Slot(Tier.Medium);
    public IInterstitialAd? videoAd3 => _video.Slot(Tier.Low);

    public override void LoadInterstitial() => _interstitial.Load();
    public override void ShowInterstitial() => _interstitial.Show();
    public override bool IsInterstitialAdReady() => _interstitial.IsReady();

    public override void LoadVideo() => _video.Load();
    public override void ShowVideo() => _video.Show();
    public override bool IsVideoAdReady() => _video.IsReady();
}
