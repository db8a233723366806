/*
 * Gives callers the banner side of the ad manager by forwarding each load, show, hide and ready
 * call to one of four waterfalls, one per banner kind. A waterfall has a slot for each of the
 * tiers High, Medium and Low, and chooses among them itself, so callers name a kind but not a
 * tier. The loaded flags of the small and medium kinds belong to the run, while those of the
 * adaptive and smart kinds belong to this manager.
 */
using Tok.Game.Ads.Waterfall;
using Tok.Game.Platform.Ads;

namespace Tok.Game.Ads;

// The four banner kinds: loaded hidden, shown at the caller's position, hidden without being destroyed.
public partial class AdmobAdsManager
{
    /// <summary>
    /// Readonly, so a manager keeps the same four waterfalls for its whole life; a reload works
    /// inside them and does not swap them.
    /// </summary>
    private readonly BannerWaterfall _smallBanner;
    private readonly BannerWaterfall _smallAdaptiveBanner;
    private readonly BannerWaterfall _smallSmartBanner;
    private readonly BannerWaterfall _mediumBanner;

    /// <summary>
    /// Each read asks the waterfall for what the tier's slot holds at that moment, so the result
    /// can be null and can differ between two reads.
    /// </summary>
    public IBannerView? SmallBanner_High_ECPM => _smallBanner.Slot(Tier.High);
    public IBannerView? SmallBanner_Medium_ECPM => _smallBanner.Slot(Tier.Medium);
    public IBannerView? SmallBanner_Low_ECPM => _smallBanner.Slot(Tier.Low);
    public IBannerView? SmallAdaptiveBannerhighEcpm => _smallAdaptiveBanner.Slot(Tier.High);
    public IBannerView? SmallAdaptiveBannerMediumEcpm => _smallAdaptiveBanner.Slot(Tier.Medium);
    public IBannerView? SmallAdaptiveBannerLowEcpm => _smallAdaptiveBanner.Slot(Tier.Low);
    public IBannerView? SmallSmartBannerHighEcpm => _smallSmartBanner.Slot(Tier.High);
    public IBannerView? SmallSmartBannermediumEcpm => _smallSmartBanner.Slot(Tier.Medium);
    public IBannerView? SmallSmartBannerLowEcpm => _smallSmartBanner.Slot(Tier.Low);
    public IBannerView? MediumBannerHighEcpm => _mediumBanner.Slot(Tier.High);
    public IBannerView? MediumBannerMediumEcpm => _mediumBanner.Slot(Tier.Medium);
    public IBannerView? MediumBannerLowEcpm => _mediumBanner.Slot(Tier.Low);

    /// <summary>Shared by every manager of the current run.</summary>
    public static bool isSmallBannerLoaded { get => CurrentState(WaterfallKinds.SmallBanner)?.SharedLoaded == true; set => RunState(WaterfallKinds.SmallBanner).SharedLoaded = value; }

    /// <summary>Shared by every manager of the current run.</summary>
    public static bool isMediumBannerLoaded { get => CurrentState(WaterfallKinds.MediumBanner)?.SharedLoaded == true; set => RunState(WaterfallKinds.MediumBanner).SharedLoaded = value; }

    /// <summary>
    /// Unlike the two static flags above, these live in this manager's own waterfalls: setting one
    /// leaves a second manager's flag as it was.
    /// </summary>
    public bool isSmallAdaptiveBannerLoaded { get => _smallAdaptiveBanner.LoadedFlag; set => _smallAdaptiveBanner.LoadedFlag = value; }
    public bool isSmallSmartBannerLoaded { get => _smallSmartBanner.LoadedFlag; set => _smallSmartBanner.LoadedFlag = value; }

    public override void LoadSmallBanner() => _smallBanner.Load();
    public override void LoadSmallAdaptiveBanner() => _smallAdaptiveBanner.Load();

    /// <summary>The small smart banner's load; not part of the mediation contract.</summary>
    public void LoadSmallSmartBanner() => _smallSmartBanner.Load();
    public override void LoadMediumBanner() => _mediumBanner.Load();

    /// <summary>
    /// The position is given at show time, not at load, so a banner can be loaded before its place
    /// on the screen is known.
    /// </summary>
    public override void ShowSmallBanner(AdPosition pos) => _smallBanner.ShowAt(pos);
    public override void ShowSmallAdaptiveBanner(AdPosition pos) => _smallAdaptiveBanner.ShowAt(pos);
    public override void ShowSmallSmartBanner(AdPosition pos) => _smallSmartBanner.ShowAt(pos);
    public override void ShowMediumBanner(AdPosition pos) => _mediumBanner.ShowAt(pos);

    public override void HideSmallBannerEvent() => _smallBanner.Hide();
    public override void HideSmallAdaptiveBannerEvent() => _smallAdaptiveBanner.Hide();
    public override void HideSmallSmartBannerEvent() => _smallSmartBanner.Hide();
    public override void HideMediumBannerEvent() => _mediumBanner.Hide();

    public override bool IsSmallBannerReady() => _smallBanner.IsReady();
    public override bool IsSmallAdaptiveBannerReady() => _smallAdaptiveBanner.IsReady();
    public override bool IsSmallSmartBannerReady() => _smallSmartBanner.IsReady();
    public override bool IsMediumBannerReady() => _mediumBanner.IsReady();
}
