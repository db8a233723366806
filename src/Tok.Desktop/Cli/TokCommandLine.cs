using System.CommandLine;
using System.Globalization;

namespace Tok.Desktop.Cli;

/// <summary>
/// Tok's command line. Every mistake (an unknown option, a value that is not a number, a combination that
/// cannot work) is reported on the error stream with exit code 2 before anything starts.
/// </summary>
public static class TokCommandLine
{
    public static CommandLineResult Parse(string[] args, TextWriter output, TextWriter error)
    {
        if (QuickCommandLine.TryRead(args) is not { } options)
        {
            var full = ParseFully(args, output, error);
            if (full.Options is null) return full;
            options = full.Options;
        }

        var problems = Check(options);
        if (options.ReplayPath is not null)
            foreach (var (given, name) in new[] { (options.Bot, "--bot or --bot-skill"), (options.Scene is not null, "--scene"), (options.Seed is not null, "--seed"),
                         (options.Offline, "--offline"), (options.AdsConfigPath is not null, "--ads-config"), (options.Frames is not null, "--frames"),
                         (options.RecordPath is not null, "--record") })
                if (given) problems.Add($"{name} cannot be used with --replay: a replay brings the recorded run's own.");
        return problems.Count > 0 ? Fail(error, problems) : new CommandLineResult(options, 0);
    }

    /// <summary>System.CommandLine's reading: help, version, and every mistake with its message.</summary>
    internal static CommandLineResult ParseFully(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = Text("--data-dir", "Folder for preferences, logs and analytics (default: the user's local application data folder plus 'tok')", "DIR", "a folder");
        var scene = Text("--scene", "Start in the scene with this name instead of the first one", "NAME", "a scene name");
        var seed = Whole("--seed", "Seed of the game's random generator, to repeat a run", int.MinValue);
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound, at a fixed frame time (in real time unless --frames is given)" };
        var frames = Whole("--frames", "Quit after this many frames", 1);
        var screenshot = Text("--screenshot", "Save a PNG of the last frame to FILE (needs --frames)", "FILE", "a file name");
        var bot = new Option<bool>("--bot") { Description = "Let a built-in player play" };
        var botSkill = Fraction("--bot-skill", "How well the built-in player plays, from 0 to 1 (1 never misses); turns on --bot");
        var offline = new Option<bool>("--offline") { Description = "Behave as if the network were unreachable" };
        var mute = new Option<bool>("--mute") { Description = "Play without sound" };
        var adsConfig = Text("--ads-config", "Use this ad configuration file instead of the shipped ads.json", "FILE", "a file name");
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 or Alt+Enter toggles)" };
        var adInspector = new Option<bool>("--ad-inspector") { Description = "Show the ad network's inspector" };
        var record = Text("--record", "Write a replay of this run to FILE (see docs/replay.md)", "FILE", "a file name");
        var replay = Text("--replay", "Play the run recorded in FILE again (in the window, or with --headless) and say whether it ends the same", "FILE", "a file name");
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, not only warnings and errors (tok.log always has them all)" };

        var root = new RootCommand("Tok, a whack-a-mole arcade game.")
        {
            dataDir, scene, seed, headless, frames, screenshot, bot, botSkill, offline, mute, adsConfig, fullscreen, adInspector, verbose, record, replay,
        };

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0) return Fail(error, parsed.Errors.Select(e => e.Message));
        if (parsed.Action is not null)
        {
            // --help or --version: System.CommandLine prints them itself.
            int code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code);
        }

        return new CommandLineResult(new DesktopOptions
        {
            DataDirectory = parsed.GetValue(dataDir),
            Scene = parsed.GetValue(scene),
            Seed = parsed.GetValue(seed),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            ScreenshotPath = parsed.GetValue(screenshot),
            Bot = parsed.GetValue(bot) || parsed.GetValue(botSkill) is not null,
            BotSkill = parsed.GetValue(botSkill) ?? Tok.Game.Bot.BotSkill.Default,
            Offline = parsed.GetValue(offline),
            Mute = parsed.GetValue(mute),
            AdsConfigPath = parsed.GetValue(adsConfig),
            Fullscreen = parsed.GetValue(fullscreen),
            AdInspector = parsed.GetValue(adInspector),
            RecordPath = parsed.GetValue(record),
            ReplayPath = parsed.GetValue(replay),
            Verbose = parsed.GetValue(verbose),
        }, 0);
    }

    /// <summary>Values that parsed but cannot work, alone or together.</summary>
    private static List<string> Check(DesktopOptions o)
    {
        var problems = new List<string>();
        if (o.AdsConfigPath is { } ads && !File.Exists(ads)) problems.Add($"--ads-config: the file '{ads}' does not exist.");
        if (o.ScreenshotPath is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) problems.Add("--screenshot saves a PNG: the file name must end in .png.");
            if (o.Headless) problems.Add("--screenshot needs a window; it cannot be used with --headless.");
            else if (o.Frames is null) problems.Add("--screenshot needs --frames N to know when to take the picture.");
        }
        return problems;
    }

    private static CommandLineResult Fail(TextWriter error, IEnumerable<string> messages)
    {
        foreach (var m in messages) error.WriteLine($"tok: {m}");
        error.WriteLine("Run 'tok --help' to see the options.");
        return new CommandLineResult(null, CommandLineResult.UsageError);
    }

    /// <summary>
    /// An option taking a name. A value that looks like another option means the name was forgotten
    /// ("--data-dir --headless"), which would otherwise swallow that option silently.
    /// </summary>
    private static Option<string?> Text(string name, string description, string helpName, string what) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (string.IsNullOrWhiteSpace(text) || text.StartsWith("--", StringComparison.Ordinal))
            {
                r.AddError($"{name} needs {what}.");
                return null;
            }
            return text;
        },
    };

    /// <summary>An option taking a number from 0 to 1.</summary>
    private static Option<float?> Fraction(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "0..1",
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            {
                r.AddError($"{name} needs a number from 0 to 1, not '{text}'.");
                return null;
            }
            if (value is < 0f or > 1f)
            {
                r.AddError($"{name} must be from 0 to 1.");
                return null;
            }
            return value;
        },
    };

    /// <summary>An option taking a whole number of at least <paramref name="min"/>, with a message a player understands.</summary>
    private static Option<int?> Whole(string name, string description, int min) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                r.AddError($"{name} needs a whole number, not '{text}'.");
                return null;
            }
            if (value < min)
            {
                r.AddError($"{name} must be at least {min}.");
                return null;
            }
            return value;
        },
    };
}
