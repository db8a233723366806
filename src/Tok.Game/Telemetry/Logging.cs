
namespace Tok.Game.Telemetry;

/// <summary>The one log road of the ad layer and the analytics facade, in the current run: one info line per call, no prefix added.</summary>
public static class Logging
{
    /// <summary>Writes the text form of <paramref name="message"/> as one info line of the engine log.</summary>
    public static void Log(object? message) => TokRun.Current?.Telemetry.Log(message);
}
