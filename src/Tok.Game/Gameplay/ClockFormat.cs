using System.Globalization;

namespace Tok.Game.Gameplay;

/// <summary>How Tok writes numbers on screen.</summary>
public static class ClockFormat
{
    /// <summary>
    /// Whole seconds, rounded to the nearest with halves away from zero, at least two digits: 30 → "30", 9.4 → "09".
    /// A clock that has just passed zero reads "00", never "-00".
    /// </summary>
    public static string Seconds(float seconds) => TwoDigits(WholeSeconds(seconds));

    /// <summary>Whole seconds (from <see cref="WholeSeconds"/>) written as <see cref="Seconds"/> writes them.</summary>
    public static string TwoDigits(double wholeSeconds) => wholeSeconds.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The whole seconds <see cref="Seconds"/> writes.</summary>
    public static double WholeSeconds(float seconds)
    {
        double r = Math.Round(seconds, MidpointRounding.AwayFromZero);
        return r == 0 ? 0 : r; // folds -0 into 0
    }

    /// <summary>Plain decimal, no separators.</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A float's shortest decimal form: 5 → "5", 0.2 → "0.2".</summary>
    public static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);
}
