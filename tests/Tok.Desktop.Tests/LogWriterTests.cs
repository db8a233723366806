using Tok.Desktop.Logging;
using Tok.Engine.Diagnostics;

namespace Tok.Desktop.Tests;

public class LogWriterTests
{
    [Fact]
    public void Every_line_reaches_the_file_in_order_by_the_time_the_writer_is_disposed()
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new BackgroundLogWriter(data.File("tok.log"), output, error);

        for (int i = 0; i < 2000; i++) log.Write(LogLevel.Info, $"line {i}");
        log.Write(LogLevel.Warning, "disk nearly full");
        log.WriteFileOnly(LogLevel.Info, "driver chatter");
        log.Dispose();

        var lines = File.ReadAllLines(data.File("tok.log"));
        Assert.Equal(2002, lines.Length);
        for (int i = 0; i < 2000; i++) Assert.EndsWith($" line {i}", lines[i], StringComparison.Ordinal);
        Assert.Contains("WARN", lines[2000], StringComparison.Ordinal);
        Assert.EndsWith("driver chatter", lines[2001], StringComparison.Ordinal);

        Assert.Contains("line 1999", output.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("disk nearly full", output.ToString(), StringComparison.Ordinal);
        Assert.Contains("tok: warning: disk nearly full", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("driver chatter", output.ToString() + error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unwritable_log_file_leaves_the_console_log_working()
    {
        using var data = new TempFolder();
        var output = new StringWriter();
        var error = new StringWriter();
        var log = new BackgroundLogWriter(Path.Combine(data.Path, "missing-folder", "tok.log"), output, error);

        log.Write(LogLevel.Info, "still here");
        log.Dispose();

        Assert.Contains("cannot write the log file", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("still here", output.ToString(), StringComparison.Ordinal);
    }
}
