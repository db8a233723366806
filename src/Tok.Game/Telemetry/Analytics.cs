using Tok.Engine;
using Tok.Engine.Diagnostics;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>
/// Where the static facades <see cref="Constant"/> and <see cref="Logging"/> find the log and the analytics services:
/// the current run's. The host installs them once before the first frame; until then every report goes nowhere.
/// </summary>
public static class Analytics
{
    internal static AnalyticsServices Current => TokRun.Current?.Analytics ?? AnalyticsServices.None;

    /// <summary>The log that <see cref="Logging.Log"/> writes to, or null before an install.</summary>
    public static EngineLog? Log => Current.Log;

    public static IEngineAnalytics EngineAnalytics => Current.Engine;

    /// <summary>The game-analytics SDK; the ad manager initializes it through this.</summary>
    public static IGameAnalytics GameAnalytics => Current.Game;

    public static IEventAnalytics EventAnalytics => Current.Events;

    /// <summary>Installs the three analytics services, with the world's log, for the run of <paramref name="world"/>.</summary>
    public static void Install(World world, IEngineAnalytics engineAnalytics, IGameAnalytics gameAnalytics, IEventAnalytics eventAnalytics)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(engineAnalytics);
        ArgumentNullException.ThrowIfNull(gameAnalytics);
        ArgumentNullException.ThrowIfNull(eventAnalytics);
        TokRun.Of(world).InstallAnalytics(new AnalyticsServices(world.Log, engineAnalytics, gameAnalytics, eventAnalytics));
    }
}
