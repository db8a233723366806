/*
 * Exposes, for seven ad kinds, the two events that carry a failed request down the tiers: High to
 * Medium, then Medium to Low. The events store nothing themselves; their accessors look up the
 * run's state for the kind and add to or remove from the list held there. Because the events are
 * static and the state belongs to the run, all managers of a run share the same lists. Every
 * accessor goes through one cast helper, which ties each list to its own delegate type.
 */
using Tok.Game.Ads.Waterfall;
namespace Tok.Game.Ads;

// The fall-back events of the current run: a tier's request arms the next tier's event with this manager's load operation, and the
// tier's failure invokes it. Each keeps an ordered list swapped atomically, so subscribing is safe from any thread.
public partial class AdmobAdsManager
{
    /// <summary>
    /// All fourteen have the same shape, yet each is a distinct type, and the fall-back lists are
    /// typed by them, so merging two would change which cast succeeds. Several differ from their
    /// event only in letter case, such as the type MediumECPM and the event mediumECPM.
    /// </summary>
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

    /// <summary>
    /// With accessors written out, C# creates no backing field, so the event cannot be raised by
    /// its name even inside this class; raising goes through the list in the run's state. For
    /// example, when the High interstitial request fails, the subscribers in this list are called
    /// and the Medium request can start.
    /// </summary>
    public static event MediumECPM? mediumECPM
    {
        add => Fallback<MediumECPM>(RunState(WaterfallKinds.Interstitial).MediumFallback).Add(value);
        remove => Fallback<MediumECPM>(RunState(WaterfallKinds.Interstitial).MediumFallback).Remove(value);
    }

    /// <summary>
    /// Last step of the chain: Low has no tier beneath it, so no kind has a third event.
    /// </summary>
    public static event LowECPM? lowEcpm
    {
        add => Fallback<LowECPM>(RunState(WaterfallKinds.Interstitial).LowFallback).Add(value);
        remove => Fallback<LowECPM>(RunState(WaterfallKinds.Interstitial).LowFallback).Remove(value);
    }

    public static event VideoMediumECPM? videomediumEcpm
    {
        add => Fallback<VideoMediumECPM>(RunState(WaterfallKinds.Video).MediumFallback).Add(value);
        remove => Fallback<VideoMediumECPM>(RunState(WaterfallKinds.Video).MediumFallback).Remove(value);
    }

    public static event VideoLowECPM? videoLowEcpm
    {
        add => Fallback<VideoLowECPM>(RunState(WaterfallKinds.Video).LowFallback).Add(value);
        remove => Fallback<VideoLowECPM>(RunState(WaterfallKinds.Video).LowFallback).Remove(value);
    }

    /// <summary>
    /// The state is looked up anew on each add and remove, so a handler has to be removed in the
    /// same run that added it to reach the same list.
    /// </summary>
    public static event RewardVideoMediumEcpm? RewardVideoMediumECPM
    {
        add => Fallback<RewardVideoMediumEcpm>(RunState(WaterfallKinds.Rewarded).MediumFallback).Add(value);
        remove => Fallback<RewardVideoMediumEcpm>(RunState(WaterfallKinds.Rewarded).MediumFallback).Remove(value);
    }

    public static event RewardVideoLowEcpm? RewardVideoLowECPM
    {
        add => Fallback<RewardVideoLowEcpm>(RunState(WaterfallKinds.Rewarded).LowFallback).Add(value);
        remove => Fallback<RewardVideoLowEcpm>(RunState(WaterfallKinds.Rewarded).LowFallback).Remove(value);
    }

    public static event SmallBannerMediumEcpm? SmallBannerMediumECPM
    {
        add => Fallback<SmallBannerMediumEcpm>(RunState(WaterfallKinds.SmallBanner).MediumFallback).Add(value);
        remove => Fallback<SmallBannerMediumEcpm>(RunState(WaterfallKinds.SmallBanner).MediumFallback).Remove(value);
    }

    public static event SmallBannerLowECPM? SmallBannerLowEcpm
    {
        add => Fallback<SmallBannerLowECPM>(RunState(WaterfallKinds.SmallBanner).LowFallback).Add(value);
        remove => Fallback<SmallBannerLowECPM>(RunState(WaterfallKinds.SmallBanner).LowFallback).Remove(value);
    }

    public static event SmallAdaptiveBannerMediumECPM? SmallAdaptivebannerMediumEcpm
    {
        add => Fallback<SmallAdaptiveBannerMediumECPM>(RunState(WaterfallKinds.SmallAdaptiveBanner).MediumFallback).Add(value);
        remove => Fallback<SmallAdaptiveBannerMediumECPM>(RunState(WaterfallKinds.SmallAdaptiveBanner).MediumFallback).Remove(value);
    }

    public static event SmallAdaptiveBannerLowECPM? SmallAdaptivebannerLowEcpm
    {
        add => Fallback<SmallAdaptiveBannerLowECPM>(RunState(WaterfallKinds.SmallAdaptiveBanner).LowFallback).Add(value);
        remove => Fallback<SmallAdaptiveBannerLowECPM>(RunState(WaterfallKinds.SmallAdaptiveBanner).LowFallback).Remove(value);
    }

    public static event SmallSmartBannerMediumECPM? SmallsmartBannermediumEcpm
    {
        add => Fallback<SmallSmartBannerMediumECPM>(RunState(WaterfallKinds.SmallSmartBanner).MediumFallback).Add(value);
        remove => Fallback<SmallSmartBannerMediumECPM>(RunState(WaterfallKinds.SmallSmartBanner).MediumFallback).Remove(value);
    }

    public static event SmallSmartBannerLowECPM? SmallsmartBannerLowEcpm
    {
        add => Fallback<SmallSmartBannerLowECPM>(RunState(WaterfallKinds.SmallSmartBanner).LowFallback).Add(value);
        remove => Fallback<SmallSmartBannerLowECPM>(RunState(WaterfallKinds.SmallSmartBanner).LowFallback).Remove(value);
    }

    public static event MediumBannerMediumECPM? MediumbannerMediumEcpm
    {
        add => Fallback<MediumBannerMediumECPM>(RunState(WaterfallKinds.MediumBanner).MediumFallback).Add(value);
        remove => Fallback<MediumBannerMediumECPM>(RunState(WaterfallKinds.MediumBanner).MediumFallback).Remove(value);
    }

    public static event MediumBannerLowECPM? MediumbannerLowEcpm
    {
        add => Fallback<MediumBannerLowECPM>(RunState(WaterfallKinds.MediumBanner).LowFallback).Add(value);
        remove => Fallback<MediumBannerLowECPM>(RunState(WaterfallKinds.MediumBanner).LowFallback).Remove(value);
    }

    /// <summary>
    /// The state holds its lists as the untyped interface, and this cast brings back the delegate
    /// type. The compiler cannot check the pairing: asking for LowECPM on the interstitial's
    /// MediumFallback, which holds MediumECPM, would compile and then throw InvalidCastException at
    /// the first subscription. A new event therefore needs the same delegate type here as the one
    /// its kind's list was built with.
    /// </summary>
    private static FallbackEvent<T> Fallback<T>(IFallbackEvent fallback) where T : Delegate => (FallbackEvent<T>)fallback;
}
