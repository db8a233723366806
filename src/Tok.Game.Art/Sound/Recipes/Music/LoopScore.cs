namespace Tok.Game.Art.Sound.Recipes.Music;

/// <summary>
/// Tok's play theme in C major: an eight-bar tune over I–V–vi–IV, then an eight-bar answer that
/// climbs through F, G, Em and Am and ends on G, so the loop leans back into its own first bar.
/// </summary>
internal static class LoopScore
{
    public const double BeatsPerMinute = 120;
    public const int Bars = 16;
    public const int StepsPerBar = 8;

    /// <summary>Where the answer starts; bells double the tune from here on to lift it.</summary>
    public const int AnswerStartBar = 8;

    public const string Melody =
        "G4 . C5 E5 G5 _ E5 _ | D5 _ . B4 D5 _ G5 _ | E5 . A5 _ G5 E5 C5 _ | F5 _ E5 _ D5 _ C5 _ | " +
        "G4 . C5 E5 G5 _ E5 _ | D5 _ . B4 D5 _ G5 _ | A5 _ G5 F5 E5 _ D5 _ | C5 _ _ _ . . . . | " +
        "A4 C5 F5 _ A5 _ G5 F5 | G5 _ F5 _ D5 _ B4 _ | E5 _ G5 _ B5 _ G5 _ | A5 _ _ G5 E5 _ C5 _ | " +
        "F5 _ E5 D5 A4 _ D5 _ | G5 _ F5 _ D5 _ B4 _ | C5 E5 G5 _ A5 _ E5 _ | F5 _ D5 _ B4 _ D5 _";

    /// <summary>One chord for each half bar.</summary>
    public static readonly Chord[] HalfBarChords =
    [
        .. "C C | G G | Am Am | F F | C C | G G | F G | C C | F F | G G | Em Em | Am Am | Dm Dm | G G | C Am | Dm G"
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Where(word => word != "|")
            .Select(Chord.Named),
    ];

    public static double StepSeconds => 60.0 / BeatsPerMinute / 2.0;

    public static double Seconds => Bars * StepsPerBar * StepSeconds;
}
