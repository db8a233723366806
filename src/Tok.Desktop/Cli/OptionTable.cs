/*
 * Holds the data that drives command-line reading: for each option a name, a kind, help text,
 * limits and a function that copies its value into the options record. The readers look options up
 * by exact name or walk the whole list, check each value with the option's own rules, and then
 * hand the accepted pairs to a fold that yields one DesktopOptions. Checking has to come first,
 * because the functions stored here parse their text without handling bad input. Adding an entry
 * to the list is enough for both readers to accept it.
 */
namespace Tok.Desktop.Cli;

/// <summary>
/// Every option of Tok's command line, in the order --help lists them: the one list that the quick reader and
/// System.CommandLine both read.
/// </summary>
internal static class OptionTable
{
    /// <summary>
    /// Each function returns a changed copy of the record it is given. --bot-skill sets two
    /// properties, so "--bot-skill 0.5" gives Bot = true and BotSkill = 0.5 without --bot.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineOption> All =
    [
        Text("--data-dir", "Folder for preferences, logs and analytics (default: the user's local application data folder plus 'tok')", "DIR", "a folder",
            (o, v) => o with { DataDirectory = v }),
        Text("--scene", "Start in the scene with this name instead of the first one", "NAME", "a scene name", (o, v) => o with { Scene = v }),
        Whole("--level", "Start the round scene given with --scene at this level, as if it had been reached (for developers: to try or measure a late level)", 1,
            (o, v) => o with { Level = CommandLineOption.Whole(v) }),
        Whole("--seed", "Seed of the game's random generator, to repeat a run", int.MinValue, (o, v) => o with { Seed = CommandLineOption.Whole(v) }),
        Flag("--headless", "Run without a window or sound, at a fixed frame time (in real time unless --frames is given)", o => o with { Headless = true }),
        Whole("--frames", "Quit after this many frames", 1, (o, v) => o with { Frames = CommandLineOption.Whole(v) }),
        Text("--screenshot", "Save a PNG of the last frame to FILE (needs --frames)", "FILE", "a file name", (o, v) => o with { ScreenshotPath = v }),
        Flag("--bot", "Let a built-in player play", o => o with { Bot = true }),
        new("--bot-skill", OptionKind.Fraction, "How well the built-in player plays, from 0 to 1 (1 never misses); turns on --bot",
            (o, v) => o with { Bot = true, BotSkill = CommandLineOption.Fraction(v) }) { HelpName = "0..1" },
        Flag("--offline", "Behave as if the network were unreachable", o => o with { Offline = true }),
        Flag("--mute", "Play without sound", o => o with { Mute = true }),
        Text("--ads-config", "Use this ad configuration file instead of the shipped ads.json", "FILE", "a file name", (o, v) => o with { AdsConfigPath = v }),
        Flag("--fullscreen", "Start full screen (F11 or Alt+Enter toggles)", o => o with { Fullscreen = true }),
        Flag("--ad-inspector", "Show the ad network's inspector", o => o with { AdInspector = true }),
        Flag("--verbose", "Show every log line on the console, not only warnings and errors (tok.log always has them all)", o => o with { Verbose = true }),
        Text("--record", "Write a replay of this run to FILE (see docs/replay.md)", "FILE", "a file name", (o, v) => o with { RecordPath = v }),
        Text("--replay", "Play the run recorded in FILE again (in the window, or with --headless) and say whether it ends the same", "FILE", "a file name",
            (o, v) => o with { ReplayPath = v }),
    ];

    /// <summary>
    /// Must stay below All: static initializers run in textual order, and All would still be null
    /// here otherwise. Two entries with the same name would make ToDictionary throw on first use of
    /// the class. Names match by case, so "--Mute" is not found.
    /// </summary>
    private static readonly Dictionary<string, CommandLineOption> ByName = All.ToDictionary(o => o.Name, StringComparer.Ordinal);

    /// <summary>The option called <paramref name="name"/>, or null when Tok has none of that name.</summary>
    public static CommandLineOption? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The options given, each with its checked value (null for a flag), put together for the run.</summary>
    public static DesktopOptions Build(IEnumerable<(CommandLineOption Option, string? Value)> given)
    {
        var options = new DesktopOptions();
        // The record is immutable, so each result has to be carried into the next step. With
        // nothing given, the defaults come back.
        foreach (var (option, value) in given) options = option.Apply(options, value);
        return options;
    }

    /// <summary>
    /// Drops the value, which is null for a flag, so the entries in the list need only the options.
    /// </summary>
    private static CommandLineOption Flag(string name, string description, Func<DesktopOptions, DesktopOptions> apply) =>
        new(name, OptionKind.Flag, description, (o, _) => apply(o));

    /// <summary>
    /// The "what" words complete the refusal message: "a scene name" becomes "--scene needs a scene
    /// name."
    /// </summary>
    private static CommandLineOption Text(string name, string description, string helpName, string what, Func<DesktopOptions, string?, DesktopOptions> apply) =>
        new(name, OptionKind.Text, description, apply) { HelpName = helpName, What = what };

    /// <summary>
    /// The minimum itself is accepted: with 1, "0" is refused and "1" passes. int.MinValue, as for
    /// --seed, sets no limit beyond the range of an int.
    /// </summary>
    private static CommandLineOption Whole(string name, string description, int minimum, Func<DesktopOptions, string?, DesktopOptions> apply) =>
        new(name, OptionKind.Whole, description, apply) { HelpName = "N", Minimum = minimum };
}
