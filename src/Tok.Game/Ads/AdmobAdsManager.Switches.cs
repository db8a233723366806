/*
 * Static on/off flags for seven ad kinds, three tiers apiece, with no storage of their own. Each
 * property fixes one kind and one tier and passes them to the Sw pair, which reaches the switches
 * through the run's waterfall state. Reading and writing differ in what they need: a read goes
 * through CurrentState and copes with there being no run, while a write goes through RunState and
 * TokRun.Require.
 */
using Tok.Game.Ads.Waterfall;

namespace Tok.Game.Ads;

// The tier switches of the current run by the names the ad layer has always used; each kind's three live in its
// waterfall state. Before any run, a kind stands at its high tier.
public partial class AdmobAdsManager
{
    /// <summary>
    /// A setter writes its own tier and sends no write for the other two, so a caller moving this
    /// kind from High to Medium has to set both properties.
    /// </summary>
    public static bool Interstitial_High { get => Sw(WaterfallKinds.Interstitial, Tier.High); set => Sw(WaterfallKinds.Interstitial, Tier.High, value); }
    public static bool Interstitial_Medium { get => Sw(WaterfallKinds.Interstitial, Tier.Medium); set => Sw(WaterfallKinds.Interstitial, Tier.Medium, value); }
    public static bool Interstitial_Low { get => Sw(WaterfallKinds.Interstitial, Tier.Low); set => Sw(WaterfallKinds.Interstitial, Tier.Low, value); }

    /// <summary>
    /// Video shares the interstitial ad type in AdmobAdsManager but is a kind of its own, so these
    /// pass a different key from the Interstitial switches.
    /// </summary>
    public static bool Video_High_Ecpm { get => Sw(WaterfallKinds.Video, Tier.High); set => Sw(WaterfallKinds.Video, Tier.High, value); }
    public static bool Video_Medium_Ecpm { get => Sw(WaterfallKinds.Video, Tier.Medium); set => Sw(WaterfallKinds.Video, Tier.Medium, value); }
    public static bool Video_Low_Ecpm { get => Sw(WaterfallKinds.Video, Tier.Low); set => Sw(WaterfallKinds.Video, Tier.Low, value); }

    /// <summary>
    /// The rewarded interstitial has no switches here, because it has one ad unit and no tiers to
    /// walk.
    /// </summary>
    public static bool RewardVideo_High_ECPM { get => Sw(WaterfallKinds.Rewarded, Tier.High); set => Sw(WaterfallKinds.Rewarded, Tier.High, value); }
    public static bool RewardVideo_Medium_Ecpm { get => Sw(WaterfallKinds.Rewarded, Tier.Medium); set => Sw(WaterfallKinds.Rewarded, Tier.Medium, value); }
    public static bool RewardVideo_Low_Ecpm { get => Sw(WaterfallKinds.Rewarded, Tier.Low); set => Sw(WaterfallKinds.Rewarded, Tier.Low, value); }

    public static bool SmallBanner_High_Ecpm { get => Sw(WaterfallKinds.SmallBanner, Tier.High); set => Sw(WaterfallKinds.SmallBanner, Tier.High, value); }
    public static bool SmallBanner_Medium_Ecpm { get => Sw(WaterfallKinds.SmallBanner, Tier.Medium); set => Sw(WaterfallKinds.SmallBanner, Tier.Medium, value); }
    public static bool SmallBanner_LowEcpm { get => Sw(WaterfallKinds.SmallBanner, Tier.Low); set => Sw(WaterfallKinds.SmallBanner, Tier.Low, value); }

    /// <summary>
    /// Starts with a small letter, unlike its two neighbours; C# names are case-sensitive, so
    /// callers must spell it this way.
    /// </summary>
    public static bool smallAdaptiveBanner_High_Ecpm { get => Sw(WaterfallKinds.SmallAdaptiveBanner, Tier.High); set => Sw(WaterfallKinds.SmallAdaptiveBanner, Tier.High, value); }
    public static bool SmallAdaptiveBanner_Medium_Ecpm { get => Sw(WaterfallKinds.SmallAdaptiveBanner, Tier.Medium); set => Sw(WaterfallKinds.SmallAdaptiveBanner, Tier.Medium, value); }
    public static bool SmallAdaptiveBanner_Low_Ecpm { get => Sw(WaterfallKinds.SmallAdaptiveBanner, Tier.Low); set => Sw(WaterfallKinds.SmallAdaptiveBanner, Tier.Low, value); }

    public static bool SmallSmartBanner_High_Ecpm { get => Sw(WaterfallKinds.SmallSmartBanner, Tier.High); set => Sw(WaterfallKinds.SmallSmartBanner, Tier.High, value); }
    public static bool SmallSmartBanner_Medium_Ecpm { get => Sw(WaterfallKinds.SmallSmartBanner, Tier.Medium); set => Sw(WaterfallKinds.SmallSmartBanner, Tier.Medium, value); }
    public static bool SmallSmartBanner_Low_Ecpm { get => Sw(WaterfallKinds.SmallSmartBanner, Tier.Low); set => Sw(WaterfallKinds.SmallSmartBanner, Tier.Low, value); }

    public static bool MediumBanner_High_Ecpm { get => Sw(WaterfallKinds.MediumBanner, Tier.High); set => Sw(WaterfallKinds.MediumBanner, Tier.High, value); }
    public static bool MediumBanner_Medium_Ecpm { get => Sw(WaterfallKinds.MediumBanner, Tier.Medium); set => Sw(WaterfallKinds.MediumBanner, Tier.Medium, value); }
    public static bool MediumBanner_Low_Ecpm { get => Sw(WaterfallKinds.MediumBanner, Tier.Low); set => Sw(WaterfallKinds.MediumBanner, Tier.Low, value); }

    /// <summary>
    /// The comparison binds tighter than ??, so it is only the fallback for a missing run: High
    /// then reads true, Medium and Low read false. Once a run exists, the stored switch decides.
    /// </summary>
    private static bool Sw(WaterfallKind kind, Tier tier) => CurrentState(kind)?.Switches[tier] ?? tier == Tier.High;
    /// <summary>
    /// The run is looked up on each call, and it is TokRun's current one, not the one
    /// AdmobAdsManager.Run finds through its World.
    /// </summary>
    private static void Sw(WaterfallKind kind, Tier tier, bool on) => RunState(kind).Switches[tier] = on;

    /// <summary>A kind's state in the current run, or null before any run.</summary>
    private static WaterfallState? CurrentState(WaterfallKind kind) => TokRun.Current?.Waterfall(kind);

    /// <summary>A kind's state in the current run, which a change needs.</summary>
    private static WaterfallState RunState(WaterfallKind kind) => TokRun.Require().Waterfall(kind);
}
