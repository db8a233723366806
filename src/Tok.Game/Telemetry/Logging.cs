using System.Globalization;

namespace Tok.Game.Telemetry;

/// <summary>The one log road of the ad layer and the analytics facade: one info line per call, no prefix added.</summary>
public static class Logging
{
    /// <summary>Writes the text form of <paramref name="message"/> as one info line of the engine log.</summary>
    public static void Log(object? message) => Analytics.Current.Log?.Info(TextOf(message));

    // Numbers are written the same on every machine, whatever the player's regional settings.
    private static string TextOf(object? message) => message switch
    {
        null => "Null",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => message.ToString() ?? string.Empty,
    };
}
