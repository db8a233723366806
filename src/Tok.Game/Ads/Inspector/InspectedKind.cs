
namespace Tok.Game.Ads.Inspector;

/// <summary>
/// One ad kind as the inspector shows it: how to read its status, the tier whose switch is on and its armed
/// fall-back events, whether an ad is ready, and how to load and show it through the ad manager.
/// </summary>
internal sealed record InspectedKind(
    string Title,
    string Word,
    Func<TokRun, AdLoadingStatus> Status,
    Func<TokRun, string> Tier,
    Func<TokRun, string> Fallbacks,
    Func<AdmobAdsManager, bool> Ready,
    Action<AdmobAdsManager> Load,
    Action<AdmobAdsManager> Show,
    Action<AdmobAdsManager>? Hide = null);
