/*
 * Drives the built tok program through its command line to check recording and replaying. Each
 * test works in its own temporary folder, starts child processes through the Tok helper, and
 * judges them by exit code, printed text and the files left behind. Recordings are also opened
 * inside the test process with ReplayFile, either to inspect their frames or to write an altered
 * copy with ReplayWriter. The tests expect exit code 0 for a match, 1 for a replay that differs
 * and 2 for a file that cannot be replayed.
 */
using Tok.Desktop.Replay;

namespace Tok.Desktop.Tests;

/// <summary>--record and --replay as a player uses them: a recorded run plays again to the same end, and says where not.</summary>
public class ReplayTests
{
    /// <summary>
    /// A null value makes TokProcess remove the variable, so the child inherits no display from the
    /// test run.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    private static TokProcess.Outcome Tok(params string[] args) => TokProcess.Run(args, NoDisplay, timeoutSeconds: 300);

    [Fact]
    public void A_bot_run_from_the_splash_through_rounds_and_ads_replays_headless_to_the_same_end_and_the_players_data_is_untouched()
    {
        using var data = new TempFolder();
        string file = data.File("run.tokreplay");
        var recorded = Tok("--headless", "--bot", "--frames", "12000", "--seed", "5", "--data-dir", data.File("play"), "--record", file);
        Assert.True(recorded.ExitCode == 0, recorded.Err);
        // Read before the replay starts, so the comparison below shows whether replaying changed
        // the stored preferences.
        string prefsAfterRun = File.ReadAllText(data.File("play/prefs.json"));

        var replayed = Tok("--headless", "--replay", file);

        Assert.True(replayed.ExitCode == 0, replayed.Out + replayed.Err);
        Assert.Contains("Replay matches the recording: 12000 frames", replayed.Out, StringComparison.Ordinal);
        Assert.Equal(prefsAfterRun, File.ReadAllText(data.File("play/prefs.json")));
        var replay = ReplayFile.Read(file);
        Assert.Contains(replay.Frames, f => f.Notifications.Contains("ads start-up"));
        Assert.Contains(replay.Frames, f => f.Notifications.Contains("analytics dependencies"));
    }

    [Fact]
    public void A_replay_that_goes_another_way_names_the_first_frame_where_it_differs()
    {
        using var data = new TempFolder();
        string file = data.File("run.tokreplay");
        Assert.Equal(0, Tok("--headless", "--bot", "--frames", "3000", "--seed", "5", "--data-dir", data.File("play"), "--record", file).ExitCode);
        // The same frames under another seed: the moles come up elsewhere, so the hits and their lines do not.
        var original = ReplayFile.Read(file);
        string forged = data.File("forged.tokreplay");
        // The block disposes the writer before the child process opens the forged file.
        using (var writer = new ReplayWriter(File.Create(forged), original.Header with { Seed = 6 }))
        {
            foreach (var f in original.Frames)
            {
                writer.Frame(f.Step, f.Input);
                foreach (var n in f.Notifications) writer.Notification(n);
                foreach (var l in f.LogLines) writer.LogLine(l);
            }
            // The end still describes the seed 5 run, so a difference may surface there rather
            // than in a frame; the pattern below accepts either.
            writer.End(original.End);
        }

        var replayed = Tok("--headless", "--replay", forged);

        Assert.Equal(1, replayed.ExitCode);
        Assert.Matches(@"Replay differs from the recording from (frame \d+|the last frame|the stored preferences)", replayed.Out);
    }

    [Theory]
    [InlineData("garbage", "is not a Tok replay file")]
    [InlineData("missing", "cannot read the replay")]
    public void A_file_that_cannot_be_replayed_is_a_clear_usage_error(string kind, string message)
    {
        using var data = new TempFolder();
        string file = data.File("x.tokreplay");
        // The "missing" case writes nothing, so tok gets a path with no file behind it.
        if (kind == "garbage") File.WriteAllText(file, "hello");

        var run = Tok("--headless", "--replay", file);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Err, StringComparison.Ordinal);
        // Stack trace lines in .NET begin this way, so a printed exception trace fails the test
        // even when the message is right.
        Assert.DoesNotContain("   at ", run.Err, StringComparison.Ordinal);
    }
}
