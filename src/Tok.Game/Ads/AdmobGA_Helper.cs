using Tok.Engine;

namespace Tok.Game.Ads;

/// <summary>
/// Turns ad steps into analytics design events, in the current run (<see cref="Telemetry.RunTelemetry.AdEvent"/>).
/// Callers pass a value and never build names, so the names stay in one table; values without a name are dropped.
/// </summary>
public class AdmobGA_Helper : Component
{
    public static void GA_Log(AdmobGAEvents log) => TokRun.Current?.Telemetry.AdEvent(log);

    public static void LogGAEvent(string log) => TokRun.Current?.Telemetry.LogDesignEvent(log);
}
