using Tok.Game.Ads.Waterfall;
using Tokka;

namespace Tok.Game.Ads;

/// <summary>
/// The ad layer keeps its run state in statics (statuses, tier switches, fall-back events, flags, the hub); a new
/// world is a new run, so they go back to their program-start values here.
/// </summary>
public static class AdStatics
{
    public static void Reset()
    {
        MediationHandler.ResetStatuses();
        WaterfallKinds.ResetAll();
        Constantss.Reset();
        AdmobAdsManager.ResetStatics();
        Leaderboard.instance = null;
    }
}
