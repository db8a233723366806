using Tok.Engine.Diagnostics;
using Tok.Game.Platform.Analytics;

namespace Tok.Game.Telemetry;

/// <summary>One installed set of services, swapped as a whole so that no call ever sees half of an install.</summary>
internal sealed record AnalyticsServices(EngineLog? Log, IEngineAnalytics Engine, IGameAnalytics Game, IEventAnalytics Events)
{
    public static readonly AnalyticsServices None = new(null, NoAnalytics.Instance, NoAnalytics.Instance, NoAnalytics.Instance);
}
