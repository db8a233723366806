namespace Tok.Desktop.Cli;

/// <summary>What the command line asked of this run, already checked.</summary>
public sealed record DesktopOptions
{
    /// <summary>The data folder given with --data-dir, or null for the user's own.</summary>
    public string? DataDirectory { get; init; }
    public string? Scene { get; init; }

    /// <summary>--level N: the level (from 1) the round scene starts at, and starts again at after every restart.</summary>
    public int? Level { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the player quits.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Bot { get; init; }

    /// <summary>How well the bot plays, 0 to 1 (--bot-skill; giving it turns the bot on).</summary>
    public float BotSkill { get; init; } = Tok.Game.Bot.BotSkill.Default;
    public bool Offline { get; init; }
    public bool Mute { get; init; }
    public string? AdsConfigPath { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>--record FILE: where to write a replay of this run.</summary>
    public string? RecordPath { get; init; }

    /// <summary>--replay FILE: the recorded run to play again instead of a run of its own.</summary>
    public string? ReplayPath { get; init; }
    public bool AdInspector { get; init; }

    /// <summary>Info lines reach the console too; without it the console shows warnings and errors only.</summary>
    public bool Verbose { get; init; }
}
