using System.Globalization;

namespace Tok.Desktop.Cli;

/// <summary>
/// Reads an ordinary, plainly valid command line without System.CommandLine, whose set-up costs tens of
/// milliseconds of a start before the window can open. It only says yes to what the full parser would read the
/// same way: anything unusual (help, a mistake, a repeated option, a value that starts with a dash, the full parser's
/// own syntaxes) is left to <see cref="TokCommandLine"/>, so every message and exit code stays the full parser's.
/// </summary>
internal static class QuickCommandLine
{
    private enum Kind { Flag, Text, Seed, Count, Fraction }

    private static readonly Dictionary<string, Kind> Kinds = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = Kind.Text,
        ["--scene"] = Kind.Text,
        ["--screenshot"] = Kind.Text,
        ["--ads-config"] = Kind.Text,
        ["--record"] = Kind.Text,
        ["--replay"] = Kind.Text,
        ["--seed"] = Kind.Seed,
        ["--frames"] = Kind.Count,
        ["--bot-skill"] = Kind.Fraction,
        ["--headless"] = Kind.Flag,
        ["--bot"] = Kind.Flag,
        ["--offline"] = Kind.Flag,
        ["--mute"] = Kind.Flag,
        ["--fullscreen"] = Kind.Flag,
        ["--ad-inspector"] = Kind.Flag,
        ["--verbose"] = Kind.Flag,
    };

    /// <summary>The options, or null when the full parser has to read this command line.</summary>
    public static DesktopOptions? TryRead(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            if (!Kinds.TryGetValue(args[i], out var kind) || values.ContainsKey(args[i])) return null;
            if (kind == Kind.Flag)
            {
                // "--mute true" is a flag with a value to the full parser.
                if (i + 1 < args.Count && !args[i + 1].StartsWith('-')) return null;
                values[args[i]] = null;
                continue;
            }
            if (i + 1 >= args.Count || !Plain(args[i + 1], kind)) return null;
            values[args[i]] = args[++i];
        }

        float? skill = Fraction(values, "--bot-skill");
        return new DesktopOptions
        {
            DataDirectory = values.GetValueOrDefault("--data-dir"),
            Scene = values.GetValueOrDefault("--scene"),
            Seed = Whole(values, "--seed"),
            Headless = values.ContainsKey("--headless"),
            Frames = Whole(values, "--frames"),
            ScreenshotPath = values.GetValueOrDefault("--screenshot"),
            Bot = values.ContainsKey("--bot") || skill is not null,
            BotSkill = skill ?? Tok.Game.Bot.BotSkill.Default,
            Offline = values.ContainsKey("--offline"),
            Mute = values.ContainsKey("--mute"),
            AdsConfigPath = values.GetValueOrDefault("--ads-config"),
            Fullscreen = values.ContainsKey("--fullscreen"),
            AdInspector = values.ContainsKey("--ad-inspector"),
            RecordPath = values.GetValueOrDefault("--record"),
            ReplayPath = values.GetValueOrDefault("--replay"),
            Verbose = values.ContainsKey("--verbose"),
        };
    }

    // A value the full parser takes as it is and accepts: no dash (an option, a negative number), no response file,
    // nothing blank, and a number in range where a number is wanted.
    private static bool Plain(string value, Kind kind)
    {
        if (string.IsNullOrWhiteSpace(value) || value[0] is '-' or '@' || value != value.Trim()) return false;
        return kind switch
        {
            Kind.Seed => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out _),
            Kind.Count => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1,
            Kind.Fraction => float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float f) && f is >= 0f and <= 1f,
            _ => true,
        };
    }

    private static int? Whole(Dictionary<string, string?> values, string name)
        => values.GetValueOrDefault(name) is { } text ? int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture) : null;

    private static float? Fraction(Dictionary<string, string?> values, string name)
        => values.GetValueOrDefault(name) is { } text ? float.Parse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture) : null;
}
