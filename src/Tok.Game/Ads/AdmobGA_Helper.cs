using Tok.Engine;
using Tok.Game.Telemetry;

namespace Tok.Game.Ads;

/// <summary>
/// Turns ad steps into analytics design events. Callers pass a value and never build names, so the names stay in
/// one table; values without a name are dropped without a word.
/// </summary>
public class AdmobGA_Helper : Component
{
    private const int OfflineValue = (int)AdmobGAEvents.InterstialOffline;

    /// <summary>Safe from any thread: the table is constant.</summary>
    public static void GA_Log(AdmobGAEvents log)
    {
        int value = (int)log;
        if ((uint)value >= (uint)AdmobGAEventNames.ByValue.Length) return;
        if (value == OfflineValue)
        {
            Logging.Log("KX >> Admob_iad_ShowCall_Offline");
            return;
        }
        string? name = AdmobGAEventNames.ByValue[value];
        if (name is not null) LogGAEvent(name);
    }

    public static void LogGAEvent(string log) => Constant.LogDesignEvent(log);
}
