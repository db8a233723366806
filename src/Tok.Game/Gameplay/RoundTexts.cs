namespace Tok.Game.Gameplay;

/// <summary>
/// The texts of numbers a round shows over and over: the score, a hit's "+30", the clock, the level number and
/// "EXTRA TIME!". Each is made the first time its value is shown in a run and shown from here after that, so that
/// playing makes no strings. The clock's first <see cref="ClockSeconds"/> seconds are written when the run starts.
/// Each kind keeps at most <see cref="Capacity"/> texts, the score's and the clock's in room taken at the start, so
/// that keeping one seldom grows a table mid-round; beyond that a text is made each time it is shown, so a very long
/// run grows no further.
/// </summary>
public sealed class RoundTexts
{
    public const int Capacity = 2048;

    /// <summary>Clock readings written ahead: a round's clock rarely climbs past a quarter of an hour.</summary>
    public const int ClockSeconds = 1000;

    private readonly Dictionary<int, string> _numbers = new(Capacity);
    // A hit's points and the extra times take a few dozen values between them.
    private readonly Dictionary<int, string> _points = new(64);
    private readonly Dictionary<double, string> _clock = new(Capacity);
    private readonly Dictionary<float, string> _extraTime = new(64);

    public RoundTexts()
    {
        for (int s = 0; s < ClockSeconds; s++) _clock[s] = ClockFormat.TwoDigits(s);
    }

    /// <summary>A plain number (the score, the level): <see cref="ClockFormat.Plain"/>.</summary>
    public string Number(int value) => Cached(_numbers, value, static v => ClockFormat.Plain(v));

    /// <summary>The points of a hit as they float over it: "+30", or "-5" for points taken away.</summary>
    public string Points(int value) =>
        Cached(_points, value, static v => v >= 0 ? "+" + ClockFormat.Plain(v) : ClockFormat.Plain(v));

    /// <summary>The clock at <paramref name="wholeSeconds"/> (from <see cref="ClockFormat.WholeSeconds"/>), as <see cref="ClockFormat.Seconds"/> writes it.</summary>
    public string Clock(double wholeSeconds) => Cached(_clock, wholeSeconds, static w => ClockFormat.TwoDigits(w));

    /// <summary>The level-up copy with the extra time it brings.</summary>
    public string ExtraTime(float seconds) =>
        Cached(_extraTime, seconds, static s => "EXTRA TIME!\n+" + ClockFormat.Shortest(s));

    private static string Cached<TKey>(Dictionary<TKey, string> texts, TKey key, Func<TKey, string> make) where TKey : notnull
    {
        if (texts.TryGetValue(key, out var text)) return text;
        text = make(key);
        if (texts.Count < Capacity) texts[key] = text;
        return text;
    }
}
