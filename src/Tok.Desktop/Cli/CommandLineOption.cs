using System.Globalization;

namespace Tok.Desktop.Cli;

/// <summary>
/// One option of Tok's command line: its name, what it takes, its help, how a value is checked and where it goes in
/// <see cref="DesktopOptions"/>. Both readers of the command line work from the same <see cref="OptionTable"/>, so
/// the quick one and System.CommandLine cannot disagree about an option.
/// </summary>
/// <param name="Apply">Puts the value into the options; it gets null for a flag and a checked value otherwise.</param>
internal sealed record CommandLineOption(string Name, OptionKind Kind, string Description, Func<DesktopOptions, string?, DesktopOptions> Apply)
{
    private const NumberStyles WholeStyle = NumberStyles.AllowLeadingSign;
    private const NumberStyles FractionStyle = NumberStyles.Float;

    /// <summary>The value's name in --help ("DIR", "N").</summary>
    public string HelpName { get; init; } = "";

    /// <summary>What a text option needs, in its message ("a folder").</summary>
    public string What { get; init; } = "";

    /// <summary>The smallest whole number a whole-number option takes.</summary>
    public int Minimum { get; init; } = int.MinValue;

    /// <summary>Why <paramref name="text"/> is no value for this option, or null when it is one.</summary>
    public string? Problem(string text)
    {
        switch (Kind)
        {
            case OptionKind.Text:
                // A value that looks like another option means the value was forgotten ("--data-dir --headless"),
                // which would otherwise swallow that option silently.
                return string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal) ? $"{Name} needs {What}." : null;
            case OptionKind.Whole:
                if (!int.TryParse(text, WholeStyle, CultureInfo.InvariantCulture, out int whole)) return $"{Name} needs a whole number, not '{text}'.";
                return whole < Minimum ? $"{Name} must be at least {Minimum}." : null;
            case OptionKind.Fraction:
                if (!float.TryParse(text, FractionStyle, CultureInfo.InvariantCulture, out float fraction) || !float.IsFinite(fraction))
                    return $"{Name} needs a number from 0 to 1, not '{text}'.";
                return fraction is < 0f or > 1f ? $"{Name} must be from 0 to 1." : null;
            default:
                return null;
        }
    }

    /// <summary>A checked whole-number value.</summary>
    public static int Whole(string? text) => int.Parse(text ?? "", WholeStyle, CultureInfo.InvariantCulture);

    /// <summary>A checked value from 0 to 1.</summary>
    public static float Fraction(string? text) => float.Parse(text ?? "", FractionStyle, CultureInfo.InvariantCulture);
}
