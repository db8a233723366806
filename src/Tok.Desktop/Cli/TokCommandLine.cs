/*
 * Turns the argument array into checked options or an exit code, printing whatever the user has to
 * see on the writers it is given. A quick reader gets the first try; when it declines,
 * System.CommandLine reads the same arguments, and help, version or a mistake ends the matter
 * there. Options from either route then pass the same checks for values that cannot work together.
 * Those checks need the finished record, since one option's rule can depend on another.
 */
using System.CommandLine;
using Tok.Game.Scenes;

namespace Tok.Desktop.Cli;

/// <summary>
/// Tok's command line. Every mistake (an unknown option, a value that is not a number, a combination that
/// cannot work) is reported on the error stream with exit code 2 before anything starts.
/// </summary>
public static class TokCommandLine
{
    public static CommandLineResult Parse(string[] args, TextWriter output, TextWriter error)
    {
        // Null here is no error yet, only a command line that the quick reader leaves to the full
        // parser.
        if (QuickCommandLine.TryRead(args) is not { } options)
        {
            var full = ParseFully(args, output, error);
            // The full parser has already printed its help, version or messages, so its exit code
            // goes back unchanged.
            if (full.Options is null) return full;
            options = full.Options;
        }

        // Problems are gathered, not returned at the first, so the user sees them all in one run.
        var problems = Check(options);
        // --bot and --bot-skill share an entry because both set Bot, and the record no longer
        // tells which was given. --screenshot is ruled out with --replay too: Check wants --frames
        // with it and refuses --headless, while --frames is refused here.
        if (options.ReplayPath is not null)
            foreach (var (given, name) in new[] { (options.Bot, "--bot or --bot-skill"), (options.Scene is not null, "--scene"), (options.Seed is not null, "--seed"),
                         (options.Offline, "--offline"), (options.AdsConfigPath is not null, "--ads-config"), (options.Frames is not null, "--frames"),
                         (options.RecordPath is not null, "--record"), (options.Level is not null, "--level") })
                if (given) problems.Add($"{name} cannot be used with --replay: a replay brings the recorded run's own.");
        return problems.Count > 0 ? Fail(error, problems) : new CommandLineResult(options, 0);
    }

    /// <summary>System.CommandLine's reading: help, version, and every mistake with its message.</summary>
    internal static CommandLineResult ParseFully(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Tok, a whack-a-mole arcade game.");
        // Each parser option is kept beside its table entry: the first is the key to read the
        // result with, the second is what Build applies.
        var flags = new List<(CommandLineOption Option, Option<bool> Parsed)>();
        var values = new List<(CommandLineOption Option, Option<string?> Parsed)>();
        foreach (var option in OptionTable.All)
        {
            if (option.Kind == OptionKind.Flag)
            {
                var flag = new Option<bool>(option.Name) { Description = option.Description };
                flags.Add((option, flag));
                root.Options.Add(flag);
                continue;
            }
            // Even numbers are read as strings, so the table's own check decides what is valid and
            // words the message, and Apply receives the text it expects.
            var valued = new Option<string?>(option.Name)
            {
                Description = option.Description,
                HelpName = option.HelpName,
                CustomParser = r =>
                {
                    // With no token the text is empty, which Problem refuses for every kind that
                    // takes a value.
                    string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                    if (option.Problem(text) is not { } problem) return text;
                    // The recorded error makes the parse fail below, so the null returned after it
                    // is never taken for an option left out. "--frames 0" ends here with "--frames
                    // must be at least 1."
                    r.AddError(problem);
                    return null;
                },
            };
            values.Add((option, valued));
            root.Options.Add(valued);
        }

        var parsed = root.Parse(args);
        // Errors are looked at before the action, so that a mistake gets Fail's wording and exit
        // code 2.
        if (parsed.Errors.Count > 0) return Fail(error, parsed.Errors.Select(e => e.Message));
        if (parsed.Action is not null)
        {
            // --help or --version: System.CommandLine prints them itself.
            int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            // Null options tell the caller that there is nothing to run, even when the code is 0.
            return new CommandLineResult(null, code);
        }

        // An option that was not given reads as false or null and is left out, so its default
        // stands. The pairs come in table order, flags first, not as typed; that is harmless
        // because no two options set the same property to different values.
        var given = flags.Where(f => parsed.GetValue(f.Parsed)).Select(f => (f.Option, (string?)null))
            .Concat(values.Select(v => (v.Option, Value: parsed.GetValue(v.Parsed))).Where(v => v.Value is not null));
        return new CommandLineResult(OptionTable.Build(given), 0);
    }

    /// <summary>Values that parsed but cannot work, alone or together.</summary>
    private static List<string> Check(DesktopOptions o)
    {
        var problems = new List<string>();
        if (o.AdsConfigPath is { } ads && !File.Exists(ads)) problems.Add($"--ads-config: the file '{ads}' does not exist.");
        if (o.ScreenshotPath is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) problems.Add("--screenshot saves a PNG: the file name must end in .png.");
            // Headless is tested first, so a run without a window is not also told to add
            // --frames, which would not help it.
            if (o.Headless) problems.Add("--screenshot needs a window; it cannot be used with --headless.");
            else if (o.Frames is null) problems.Add("--screenshot needs --frames N to know when to take the picture.");
        }
        if (o.Level is { } level)
        {
            // Without --scene the name is null, which has no levels either, so --level alone is
            // refused. Only the upper limit is checked here; the table's minimum of 1 has already
            // stopped zero and negative levels.
            if (LevelsOf(o.Scene) is not { } levels)
                problems.Add($"--level needs --scene {RoundScene.EndlessName} or --scene {RoundScene.LevelsName}: only their rounds have levels.");
            else if (level > levels) problems.Add($"--level must be at most {levels} in {o.Scene}.");
            if (o.RecordPath is not null) problems.Add("--level cannot be used with --record: a replay plays its round from the first level.");
        }
        return problems;
    }

    /// <summary>How many levels a round in the scene named <paramref name="scene"/> has; null for a scene without levels.</summary>
    private static int? LevelsOf(string? scene) => scene switch
    {
        RoundScene.EndlessName => RoundScene.EndlessLevels,
        RoundScene.LevelsName => RoundScene.LevelRoundLevels,
        _ => null,
    };

    /// <summary>
    /// The shared end for parser errors and failed checks: one "tok: " line per message, then the
    /// hint.
    /// </summary>
    private static CommandLineResult Fail(TextWriter error, IEnumerable<string> messages)
    {
        foreach (var m in messages) error.WriteLine($"tok: {m}");
        error.WriteLine("Run 'tok --help' to see the options.");
        return new CommandLineResult(null, CommandLineResult.UsageError);
    }
}
