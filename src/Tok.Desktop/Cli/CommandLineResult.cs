namespace Tok.Desktop.Cli;

/// <summary>
/// The outcome of reading the command line: either options to run with, or an exit code because there is
/// nothing to run (help was shown, or the command line was wrong and the reason was printed).
/// </summary>
public readonly record struct CommandLineResult(DesktopOptions? Options, int ExitCode)
{
    /// <summary>Exit code for a command line that cannot be run.</summary>
    public const int UsageError = 2;

    public bool ShouldRun => Options is not null;
}
