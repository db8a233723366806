using Tok.Engine.Diagnostics;
using Tok.Game.Ads;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// Where the static facades <see cref="Constant"/> and <see cref="Logging"/> find the log and the analytics services.
/// The host installs them once before the first frame; until then every report goes nowhere.
/// </summary>
public static class Analytics
{
    private static volatile AnalyticsServices s_current = AnalyticsServices.None;

    internal static AnalyticsServices Current => s_current;

    /// <summary>The log that <see cref="Logging.Log"/> writes to, or null before an install.</summary>
    public static EngineLog? Log => s_current.Log;

    public static IEngineAnalytics EngineAnalytics => s_current.Engine;

    /// <summary>The game-analytics SDK; the ad manager initializes it through this.</summary>
    public static IGameAnalytics GameAnalytics => s_current.Game;

    public static IEventAnalytics EventAnalytics => s_current.Events;

    /// <summary>Installs the engine log and the three analytics services for the whole run.</summary>
    public static void Install(EngineLog log, IEngineAnalytics engineAnalytics, IGameAnalytics gameAnalytics, IEventAnalytics eventAnalytics)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(engineAnalytics);
        ArgumentNullException.ThrowIfNull(gameAnalytics);
        ArgumentNullException.ThrowIfNull(eventAnalytics);
        s_current = new AnalyticsServices(log, engineAnalytics, gameAnalytics, eventAnalytics);
    }

    /// <summary>Back to the state of a fresh program: nothing installed and the event-analytics gate closed.</summary>
    public static void Reset()
    {
        s_current = AnalyticsServices.None;
        Tarn_AdIDs.Check_Firebase = false;
    }
}
