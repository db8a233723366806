namespace Tok.Desktop.Window;

/// <summary>
/// What to type instead when there is no display: the same command the player used, with --headless (and a frame
/// count, which a run without a window needs to end by itself). Run from a build of the source tree, that command is
/// "dotnet run --project src/Tok.Desktop --"; an installed copy is named by the path it was started with.
/// </summary>
internal static class HeadlessAdvice
{
    public const int SuggestedFrames = 600;

    public static string ForThisRun() => For([Started(), .. Environment.GetCommandLineArgs().Skip(1)]);

    // The shipped build starts as its own executable, while the runtime names the assembly (tok.dll) as the program,
    // which cannot be run by itself; through the dotnet host, the assembly is what was typed.
    private static string Started()
    {
        string assembly = Environment.GetCommandLineArgs()[0];
        return Environment.ProcessPath is { } process && Path.GetFileNameWithoutExtension(process) != "dotnet" ? process : assembly;
    }

    /// <summary>The advice for <paramref name="commandLine"/>: the program as started, then its arguments.</summary>
    public static string For(IReadOnlyList<string> commandLine)
    {
        string program = commandLine.Count > 0 ? commandLine[0] : "tok";
        bool fromSourceTree = program.Replace('\\', '/').Contains("/bin/", StringComparison.Ordinal);
        string start = fromSourceTree ? "dotnet run --project src/Tok.Desktop --" : Quote(program);
        var args = commandLine.Skip(1).Where(a => a is not "--fullscreen" and not "--headless").ToList();
        if (!args.Contains("--frames")) args.InsertRange(0, ["--frames", SuggestedFrames.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        return $"run '{start} --headless {string.Join(' ', args.Select(Quote))}' to play without a window.";
    }

    private static string Quote(string a) => a.Length == 0 || a.Any(char.IsWhiteSpace) ? $"\"{a}\"" : a;
}
