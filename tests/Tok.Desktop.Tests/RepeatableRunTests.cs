using System.Text.RegularExpressions;

namespace Tok.Desktop.Tests;

/// <summary>
/// A seeded run repeats: the same seed, options and input give the same log, the same analytics and the same stored
/// preferences, apart from wall-clock timestamps, however fast the machine runs the frames.
/// </summary>
public partial class RepeatableRunTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d+ ")]
    private static partial Regex LogTimestamp();

    [GeneratedRegex(@"""time"":""[^""]*"",")]
    private static partial Regex RecordTime();

    // Ten minutes of game time from the splash with the bot: menus, rounds lost and restarted, the ads between them.
    [Fact]
    public void Two_fast_seeded_runs_from_the_splash_with_the_bot_end_alike()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);

        Assert.Contains(first.Log, l => l.Contains("Admob:Initialized", StringComparison.Ordinal));
        Assert.Contains(first.Log, l => l.Contains("iad:Closed", StringComparison.Ordinal));
        Assert.Contains(first.Log, l => l.Contains("Firebase", StringComparison.Ordinal));
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Analytics, second.Analytics);
        Assert.Equal(first.Preferences, second.Preferences);
        Assert.NotEqual(first.Log, Run(seed: 8).Log);
    }

    private sealed record Outcome(string[] Log, string[] Analytics, string Preferences);

    private static Outcome Run(int seed)
    {
        using var data = new TempFolder();
        var run = TokProcess.Run(["--headless", "--bot", "--frames", "36000", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", data.Path], NoDisplay, timeoutSeconds: 300);
        Assert.True(run.ExitCode == 0, run.Err);
        var log = File.ReadAllLines(data.File("tok.log"))
            .Select(l => LogTimestamp().Replace(l, "").Replace(data.Path, "DATA", StringComparison.Ordinal)).ToArray();
        var analytics = Directory.GetFiles(Path.Combine(data.Path, "analytics"), "*.jsonl").Order(StringComparer.Ordinal)
            .SelectMany(f => File.ReadAllLines(f).Select(l => $"{Path.GetFileName(f)} {RecordTime().Replace(l, "")}")).ToArray();
        return new Outcome(log, analytics, File.ReadAllText(data.File("prefs.json")));
    }
}
