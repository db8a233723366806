/*
 * Starts Tok as a separate headless process on a temporary data folder or a small disk, disturbs
 * it, and judges it by exit code, stderr and the files it leaves. Tests that need a running game
 * go through StartPlaying, which returns once the log shows the start; the others run a fixed
 * number of frames to the end. Saved values are planted with WritePrefs and read back through
 * PreferenceStore after the processes have ended.
 */
using System.Text.Json;
using Tok.Engine.Storage;
using Tok.Engine.Tests.Support;

namespace Tok.Desktop.Tests;

/// <summary>The real program against what a player's machine can throw at it: a second copy, crashes, a full disk, a closed terminal.</summary>
public class HostileEnvironmentTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>A headless Tok in real time on <paramref name="dataDir"/>, once it has started its first scene.</summary>
    private static TokProcess.Running StartPlaying(string dataDir)
    {
        var tok = TokProcess.Start(["--headless", "--bot", "--seed", "3", "--data-dir", dataDir], NoDisplay);
        string log = Path.Combine(dataDir, "tok.log");
        // The log does not exist at first, so its presence is checked before reading. Without this
        // wait, a signal or a second copy could arrive before the first Tok is up.
        bool started = SpinWait.SpinUntil(() => File.Exists(log) && Read(log).Contains("Tok started", StringComparison.Ordinal), TimeSpan.FromMinutes(2));
        Assert.True(started, "tok did not start");
        return tok;
    }

    private static string Read(string path)
    {
        // Tok may still be writing the log, so the file is opened with sharing for writing and
        // deleting; File.ReadAllText shares reading only and could clash with the writer.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The doubled dollar sign makes single braces literal JSON and double braces the inserted
    /// value. The same number goes under both names; the tests read back "HighScore".
    /// </summary>
    private static void WritePrefs(string dataDir, int best) =>
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), $$"""{ "version": 1, "ints": { "TokGameHighScore": {{best}}, "HighScore": {{best}} }, "floats": { } }""");

    [Fact]
    public void A_second_Tok_on_the_same_data_folder_says_so_and_leaves_the_first_ones_values_alone()
    {
        using var data = new TempFolder();
        WritePrefs(data.Path, 1420);
        using var first = StartPlaying(data.Path);

        // The first copy must still be running here, so it is told to stop only after the second
        // has exited.
        var second = TokProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path], NoDisplay);
        first.Signal("TERM");
        var firstOutcome = first.Finish();

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("already running", second.Err, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the player must get a message and not a
        // raw exception.
        Assert.DoesNotContain("   at ", second.Err, StringComparison.Ordinal);
        Assert.Equal(0, firstOutcome.ExitCode);
        Assert.Equal(1420, PreferenceStore.Open(data.File("prefs.json")).GetInt("HighScore"));
    }

    [Fact]
    public void After_kill_9_the_next_start_finds_the_folder_free_and_sweeps_the_temp_files_left_behind()
    {
        using var data = new TempFolder();
        WritePrefs(data.Path, 900);
        using (var crashed = StartPlaying(data.Path))
        {
            // A process cannot catch KILL, so nothing in Tok gets a chance to release the folder
            // or tidy up.
            crashed.Signal("KILL");
            crashed.Finish();
        }
        // What writes cut short by earlier crashes leave beside the file.
        for (int i = 0; i < 5; i++) File.WriteAllText(data.File($".prefs.json.{Guid.NewGuid():N}.tmp"), "{\"version\":1,\"ints\":{\"Hi");

        var next = TokProcess.Run(["--headless", "--frames", "60", "--data-dir", data.Path], NoDisplay);

        // Passes stderr as the failure message, so a wrong exit code shows what the program said.
        Assert.True(next.ExitCode == 0, next.Err);
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
        Assert.Equal(900, PreferenceStore.Open(data.File("prefs.json")).GetInt("HighScore"));
    }

    [Fact]
    public void A_closed_terminal_quits_cleanly_like_a_polite_kill()
    {
        using var data = new TempFolder();
        using var tok = StartPlaying(data.Path);

        tok.Signal("HUP");
        var outcome = tok.Finish();

        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("Tok quit after", Read(data.File("tok.log")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_plays_and_quits_cleanly_and_every_journal_line_parses()
    {
        using var disk = SmallDisk.Mount(1024);
        // A session that ran before the disk filled: values stored, journals and log started.
        var before = TokProcess.Run(["--headless", "--frames", "120", "--bot", "--data-dir", disk.Path], NoDisplay);
        Assert.True(before.ExitCode == 0, before.Err);
        // The score has to be written before the disk is filled, since there would be no room for
        // it afterwards. Reading 1420 at the end shows that failed saves did not damage the file.
        WritePrefs(disk.Path, 1420);
        disk.Fill();

        var full = TokProcess.Run(["--headless", "--frames", "1200", "--bot", "--seed", "8", "--data-dir", disk.Path], NoDisplay);

        Assert.True(full.ExitCode == 0, full.Err);
        Assert.DoesNotContain("   at ", full.Err, StringComparison.Ordinal);
        Assert.Equal(1420, PreferenceStore.Open(Path.Combine(disk.Path, "prefs.json")).GetInt("HighScore"));
        foreach (var journal in Directory.GetFiles(Path.Combine(disk.Path, "analytics"), "*.jsonl"))
        {
            // Accepts an empty journal or one whose last character is a newline. A line cut off by
            // the full disk would lack it.
            Assert.True(Read(journal) is "" or [.., '\n'], $"{journal} ends in a torn line");
            // Parse throws on a malformed line, which fails the test; the document itself is not
            // needed.
            foreach (var line in RollingFile.ReadAllLines(journal)) JsonDocument.Parse(line).Dispose();
        }
        Assert.EndsWith("\n", Read(Path.Combine(disk.Path, "tok.log")), StringComparison.Ordinal);
        // Trouble with the journals must be mentioned on stderr even though the game exits with 0.
        Assert.Contains("analytics", full.Err, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Every row is valid JSON of the wrong shape: an array, null or number at the top, members of
    /// the wrong type, and two keys that differ only in case.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("5")]
    [InlineData("{ \"consentPartner\": { \"marker\": null }, \"network\": { \"seed\": \"x\" } }")]
    [InlineData("{ \"NETWORK\": [1], \"network\": { \"adapters\": 3 } }")]
    public void A_bad_ad_configuration_is_reported_and_the_game_plays_on_with_defaults(string json)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("ads.json"), json);

        var run = TokProcess.Run(["--headless", "--frames", "300", "--bot", "--data-dir", data.Path, "--ads-config", data.File("ads.json")], NoDisplay);

        Assert.True(run.ExitCode == 0, run.Err);
        Assert.Contains("tok: warning: Ads:", run.Err, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Err, StringComparison.Ordinal);
        // The log is held to the same standard as stderr: the bad configuration is a warning
        // there, without an exception's name.
        Assert.DoesNotContain("Exception", Read(data.File("tok.log")), StringComparison.Ordinal);
    }
}
