using Tok.Game.Ads.Waterfall;
namespace Tok.Game.Ads;

// The fall-back events: a tier's request arms the next tier's event with this manager's load operation, and the
// tier's failure invokes it. Each keeps an ordered list swapped atomically, so subscribing is safe from any thread.
public partial class AdmobAdsManager
{
    public delegate void MediumECPM();
    public delegate void LowECPM();
    public delegate void VideoMediumECPM();
    public delegate void VideoLowECPM();
    public delegate void RewardVideoMediumEcpm();
    public delegate void RewardVideoLowEcpm();
    public delegate void SmallBannerMediumEcpm();
    public delegate void SmallBannerLowECPM();
    public delegate void SmallAdaptiveBannerMediumECPM();
    public delegate void SmallAdaptiveBannerLowECPM();
    public delegate void SmallSmartBannerMediumECPM();
    public delegate void SmallSmartBannerLowECPM();
    public delegate void MediumBannerMediumECPM();
    public delegate void MediumBannerLowECPM();

    public static event MediumECPM? mediumECPM
    {
        add => Fallback<MediumECPM>(WaterfallKinds.Interstitial.MediumFallback).Add(value);
        remove => Fallback<MediumECPM>(WaterfallKinds.Interstitial.MediumFallback).Remove(value);
    }

    public static event LowECPM? lowEcpm
    {
        add => Fallback<LowECPM>(WaterfallKinds.Interstitial.LowFallback).Add(value);
        remove => Fallback<LowECPM>(WaterfallKinds.Interstitial.LowFallback).Remove(value);
    }

    public static event VideoMediumECPM? videomediumEcpm
    {
        add => Fallback<VideoMediumECPM>(WaterfallKinds.Video.MediumFallback).Add(value);
        remove => Fallback<VideoMediumECPM>(WaterfallKinds.Video.MediumFallback).Remove(value);
    }

    public static event VideoLowECPM? videoLowEcpm
    {
        add => Fallback<VideoLowECPM>(WaterfallKinds.Video.LowFallback).Add(value);
        remove => Fallback<VideoLowECPM>(WaterfallKinds.Video.LowFallback).Remove(value);
    }

    public static event RewardVideoMediumEcpm? RewardVideoMediumECPM
    {
        add => Fallback<RewardVideoMediumEcpm>(WaterfallKinds.Rewarded.MediumFallback).Add(value);
        remove => Fallback<RewardVideoMediumEcpm>(WaterfallKinds.Rewarded.MediumFallback).Remove(value);
    }

    public static event RewardVideoLowEcpm? RewardVideoLowECPM
    {
        add => Fallback<RewardVideoLowEcpm>(WaterfallKinds.Rewarded.LowFallback).Add(value);
        remove => Fallback<RewardVideoLowEcpm>(WaterfallKinds.Rewarded.LowFallback).Remove(value);
    }

    public static event SmallBannerMediumEcpm? SmallBannerMediumECPM
    {
        add => Fallback<SmallBannerMediumEcpm>(WaterfallKinds.SmallBanner.MediumFallback).Add(value);
        remove => Fallback<SmallBannerMediumEcpm>(WaterfallKinds.SmallBanner.MediumFallback).Remove(value);
    }

    public static event SmallBannerLowECPM? SmallBannerLowEcpm
    {
        add => Fallback<SmallBannerLowECPM>(WaterfallKinds.SmallBanner.LowFallback).Add(value);
        remove => Fallback<SmallBannerLowECPM>(WaterfallKinds.SmallBanner.LowFallback).Remove(value);
    }

    public static event SmallAdaptiveBannerMediumECPM? SmallAdaptivebannerMediumEcpm
    {
        add => Fallback<SmallAdaptiveBannerMediumECPM>(WaterfallKinds.SmallAdaptiveBanner.MediumFallback).Add(value);
        remove => Fallback<SmallAdaptiveBannerMediumECPM>(WaterfallKinds.SmallAdaptiveBanner.MediumFallback).Remove(value);
    }

    public static event SmallAdaptiveBannerLowECPM? SmallAdaptivebannerLowEcpm
    {
        add => Fallback<SmallAdaptiveBannerLowECPM>(WaterfallKinds.SmallAdaptiveBanner.LowFallback).Add(value);
        remove => Fallback<SmallAdaptiveBannerLowECPM>(WaterfallKinds.SmallAdaptiveBanner.LowFallback).Remove(value);
    }

    public static event SmallSmartBannerMediumECPM? SmallsmartBannermediumEcpm
    {
        add => Fallback<SmallSmartBannerMediumECPM>(WaterfallKinds.SmallSmartBanner.MediumFallback).Add(value);
        remove => Fallback<SmallSmartBannerMediumECPM>(WaterfallKinds.SmallSmartBanner.MediumFallback).Remove(value);
    }

    public static event SmallSmartBannerLowECPM? SmallsmartBannerLowEcpm
    {
        add => Fallback<SmallSmartBannerLowECPM>(WaterfallKinds.SmallSmartBanner.LowFallback).Add(value);
        remove => Fallback<SmallSmartBannerLowECPM>(WaterfallKinds.SmallSmartBanner.LowFallback).Remove(value);
    }

    public static event MediumBannerMediumECPM? MediumbannerMediumEcpm
    {
        add => Fallback<MediumBannerMediumECPM>(WaterfallKinds.MediumBanner.MediumFallback).Add(value);
        remove => Fallback<MediumBannerMediumECPM>(WaterfallKinds.MediumBanner.MediumFallback).Remove(value);
    }

    public static event MediumBannerLowECPM? MediumbannerLowEcpm
    {
        add => Fallback<MediumBannerLowECPM>(WaterfallKinds.MediumBanner.LowFallback).Add(value);
        remove => Fallback<MediumBannerLowECPM>(WaterfallKinds.MediumBanner.LowFallback).Remove(value);
    }

    private static FallbackEvent<T> Fallback<T>(IFallbackEvent fallback) where T : Delegate => (FallbackEvent<T>)fallback;
}
