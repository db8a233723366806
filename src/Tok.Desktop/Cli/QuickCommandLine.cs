namespace Tok.Desktop.Cli;

/// <summary>
/// Reads an ordinary, plainly valid command line without System.CommandLine, whose set-up costs tens of
/// milliseconds of a start before the window can open. It only says yes to what the full parser would read the
/// same way: anything unusual (help, a mistake, a repeated option, a value that starts with a dash or a sign, a
/// number in another notation, the full parser's own syntaxes) is left to <see cref="TokCommandLine"/>, so every
/// message and exit code stays the full parser's. Both read the options from <see cref="OptionTable"/>.
/// </summary>
internal static class QuickCommandLine
{
    /// <summary>The options, or null when the full parser has to read this command line.</summary>
    public static DesktopOptions? TryRead(IReadOnlyList<string> args)
    {
        var given = new List<(CommandLineOption Option, string? Value)>(args.Count);
        for (int i = 0; i < args.Count; i++)
        {
            if (OptionTable.Find(args[i]) is not { } option || given.Exists(g => g.Option == option)) return null;
            if (option.Kind == OptionKind.Flag)
            {
                // "--mute true" is a flag with a value to the full parser.
                if (i + 1 < args.Count && !args[i + 1].StartsWith('-')) return null;
                given.Add((option, null));
                continue;
            }
            if (i + 1 >= args.Count || !Plain(args[i + 1], option.Kind) || option.Problem(args[i + 1]) is not null) return null;
            given.Add((option, args[++i]));
        }
        return OptionTable.Build(given);
    }

    // A value the full parser takes as it is: no dash (an option, a negative number), no sign, no response file,
    // nothing blank or padded, and a number written in plain digits.
    private static bool Plain(string value, OptionKind kind)
    {
        if (string.IsNullOrWhiteSpace(value) || value[0] is '-' or '+' or '@' || value != value.Trim()) return false;
        return kind is OptionKind.Text || value.All(c => char.IsAsciiDigit(c) || c == '.');
    }
}
