using Tok.Engine.Rendering;

namespace Tok.Game.Gameplay;

/// <summary>
/// The texts of numbers a round shows over and over: the score, a hit's "+30", the clock, the level number and
/// "EXTRA TIME!", and the keys its best scores are stored under. The numbers are drawn from their values (<see cref="TextContent.Number"/>), so that playing makes
/// no strings however high the score climbs; each reads exactly as <see cref="ClockFormat"/> writes it. The extra
/// time's copy is made once per value and kept here, by the run, up to <see cref="Capacity"/> of them; beyond that it
/// is made each time it is shown, so a very long run grows no further.
/// </summary>
public sealed class RoundTexts
{
    public const int Capacity = 2048;

    private readonly Dictionary<float, string> _extraTime = new(64);
    private readonly Dictionary<string, string> _highScoreKeys = new(StringComparer.Ordinal);

    /// <summary>A plain number (the score, the level): <see cref="ClockFormat.Plain"/>.</summary>
    public static TextContent Number(int value) => TextContent.Number(value);

    /// <summary>The points of a hit as they float over it: "+30", or "-5" for points taken away.</summary>
    public static TextContent Points(int value) => TextContent.Number(value, value >= 0 ? "+" : "");

    /// <summary>The clock at <paramref name="wholeSeconds"/> (from <see cref="ClockFormat.WholeSeconds"/>), as <see cref="ClockFormat.Seconds"/> writes it.</summary>
    public static TextContent Clock(double wholeSeconds) =>
        // A clock past what a number holds (68 years of play) is written as a string.
        Math.Abs(wholeSeconds) <= int.MaxValue ? TextContent.Number((int)wholeSeconds, minDigits: 2) : ClockFormat.TwoDigits(wholeSeconds);

    /// <summary>The preference key of a round scene's best score: the scene's name and "HighScore".</summary>
    public string HighScoreKey(string scene)
    {
        if (!_highScoreKeys.TryGetValue(scene, out var key)) _highScoreKeys[scene] = key = scene + "HighScore";
        return key;
    }

    /// <summary>The level-up copy with the extra time it brings.</summary>
    public string ExtraTime(float seconds)
    {
        if (_extraTime.TryGetValue(seconds, out var text)) return text;
        text = "EXTRA TIME!\n+" + ClockFormat.Shortest(seconds);
        if (_extraTime.Count < Capacity) _extraTime[seconds] = text;
        return text;
    }
}
