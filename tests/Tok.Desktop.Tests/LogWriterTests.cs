/*
 * Runs BackgroundLogWriter against real files in a temporary folder or on a small mounted disk,
 * with in-memory or null writers standing in for the console. Each test builds a writer, hands it
 * lines, disposes it and only then reads back what arrived. That order matters, because the
 * assertions count on Dispose returning after the accepted lines have been written. Between them
 * the tests cover routing by level, a log that cannot be opened, rolling by size, a disk that
 * fills up and a file left half-written.
 */
using Tok.Desktop.Logging;
using Tok.Engine.Diagnostics;
using Tok.Engine.Storage;
using Tok.Engine.Tests.Support;

namespace Tok.Desktop.Tests;

public class LogWriterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_file_gets_every_line_in_order_and_the_console_warnings_and_errors_or_with_verbose_everything(bool verbose)
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new BackgroundLogWriter(data.File("tok.log"), output, error, verbose);

        // These fill indices 0 to 1999 of the file; the warning, the error and the file-only line
        // follow at 2000, 2001 and 2002, which makes 2003 in all.
        for (int i = 0; i < 2000; i++) log.Write(LogLevel.Info, $"line {i}");
        log.Write(LogLevel.Warning, "disk nearly full");
        log.Write(LogLevel.Error, "sound device gone");
        log.WriteFileOnly(LogLevel.Info, "driver chatter");
        log.Dispose();

        var lines = File.ReadAllLines(data.File("tok.log"));
        Assert.Equal(2003, lines.Length);
        // Only the end of each line is compared, since the timestamp in front differs from run to
        // run.
        for (int i = 0; i < 2000; i++) Assert.EndsWith($" line {i}", lines[i], StringComparison.Ordinal);
        Assert.Contains("WARN", lines[2000], StringComparison.Ordinal);
        Assert.Contains("ERROR", lines[2001], StringComparison.Ordinal);
        Assert.EndsWith("driver chatter", lines[2002], StringComparison.Ordinal);

        // Info lines reach the console only with verbose, and the last of them stands for the
        // rest.
        Assert.Equal(verbose, output.ToString().Contains("line 1999", StringComparison.Ordinal));
        Assert.DoesNotContain("disk nearly full", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("tok: warning: disk nearly full", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("tok: error: sound device gone", error.ToString(), StringComparison.Ordinal);
        // WriteFileOnly must stay off both console streams even in the verbose case.
        Assert.DoesNotContain("driver chatter", output.ToString() + error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_log_file_warns_once_and_leaves_the_console_log_working()
    {
        using var data = new TempFolder();
        // A plain file takes the name the log's folder would need, so the folder cannot be created
        // and opening the log must fail.
        File.WriteAllText(data.File("in-the-way"), "a file where the log's folder should be");
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new BackgroundLogWriter(Path.Combine(data.File("in-the-way"), "tok.log"), output, error);

        log.Write(LogLevel.Warning, "still here");
        log.Dispose();

        // Assert.Single fails on no match as well as on two, so the warning must appear exactly
        // once.
        Assert.Single(error.ToString().Split('\n'), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
        Assert.Contains("still here", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_rolls_over_by_size_keeping_three_older_files_and_every_recent_line_in_order()
    {
        using var data = new TempFolder();
        var log = new BackgroundLogWriter(data.File("tok.log"), TextWriter.Null, TextWriter.Null, maxFileBytes: 2000);

        for (int i = 0; i < 1000; i++) log.Write(LogLevel.Info, $"line {i}");
        log.Dispose();

        Assert.Equal(["tok.log", "tok.log.1", "tok.log.2", "tok.log.3"], Directory.GetFiles(data.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The lower bound of 1 rules out an empty file left by a roll; the upper bound lets a file
        // fill its limit exactly.
        Assert.All(Directory.GetFiles(data.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 2000));
        // The number after the last space identifies each line. The order check below passes only
        // if the files are read oldest first.
        var kept = RollingFile.ReadAllLines(data.File("tok.log")).Select(l => int.Parse(l[(l.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(999, kept[^1]);
        // Counting up from the first kept number shows that no line was lost, doubled or swapped
        // where one file gives way to the next.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [SkippableFact]
    public void A_full_disk_costs_the_lines_it_cannot_take_with_one_warning_and_leaves_no_torn_line()
    {
        using var disk = SmallDisk.Mount(64);
        var error = new StringWriter();
        string path = Path.Combine(disk.Path, "tok.log");
        var log = new BackgroundLogWriter(path, TextWriter.Null, error);
        log.Write(LogLevel.Info, "before the disk filled");
        // Let the first line reach the disk before the rest of it is taken.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(path) && new FileInfo(path).Length > 0, TimeSpan.FromMinutes(1)));
        disk.Fill();

        // Over 100,000 characters, so that a little room left in the file's last disk block cannot
        // take them all.
        for (int i = 0; i < 500; i++) log.Write(LogLevel.Info, $"lost line {i} " + new string('x', 200));
        log.Dispose();

        Assert.Single(error.ToString().Split('\n'), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
        // A write cut off halfway would leave the file ending inside a line, without its newline.
        Assert.EndsWith("\n", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Contains("before the disk filled", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void A_torn_last_line_from_an_earlier_run_is_cut_before_the_next_run_appends()
    {
        using var data = new TempFolder();
        // The second line has no newline at its end, which is what marks it as torn.
        File.WriteAllText(data.File("tok.log"), "2026-12-24 01:00:00.000 INFO  whole line\n2026-12-24 01:00:00.001 INFO  torn li");

        var log = new BackgroundLogWriter(data.File("tok.log"), TextWriter.Null, TextWriter.Null);
        log.Write(LogLevel.Info, "next run");
        log.Dispose();

        var lines = File.ReadAllLines(data.File("tok.log"));
        // One whole line from the earlier run and one from this run; keeping the torn text as a
        // line of its own would make three.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("whole line", lines[0], StringComparison.Ordinal);
        Assert.EndsWith(" next run", lines[1], StringComparison.Ordinal);
    }
}
