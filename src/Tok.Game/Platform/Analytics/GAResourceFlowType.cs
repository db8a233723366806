namespace Tok.Game.Platform.Analytics;

/// <summary>Direction of a resource event: earned (source) or spent (sink). The names end up in log lines.</summary>
public enum GAResourceFlowType
{
    Undefined = 0,
    Source = 1,
    Sink = 2,
}
