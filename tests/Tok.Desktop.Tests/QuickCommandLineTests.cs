using Tok.Desktop.Cli;

namespace Tok.Desktop.Tests;

/// <summary>The quick reader must agree with System.CommandLine wherever it answers, and leave it everything else.</summary>
public class QuickCommandLineTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--scene TokEndless --bot --seed 1 --offline --mute --frames 600 --data-dir /tmp/tok-bench")]
    [InlineData("--headless --frames 30 --seed 007 --bot-skill 0.25 --verbose")]
    [InlineData("--bot-skill 1 --fullscreen --ad-inspector --record run.tokreplay --ads-config ads.json")]
    [InlineData("--screenshot out.png --frames 2 --bot-skill .5")]
    [InlineData("--replay r.tokreplay --mute --data-dir x")]
    public void Reads_an_ordinary_line_as_the_full_parser_does(string line)
    {
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var quick = QuickCommandLine.TryRead(args);

        Assert.NotNull(quick);
        Assert.Equal(TokCommandLine.ParseFully(args, new StringWriter(), new StringWriter()).Options, quick);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    [InlineData("-h")]
    [InlineData("--seed -7")]
    [InlineData("--seed +7")]
    [InlineData("--seed 99999999999")]
    [InlineData("--frames 0")]
    [InlineData("--frames")]
    [InlineData("--frames=5")]
    [InlineData("--mute true")]
    [InlineData("--mute --mute")]
    [InlineData("--scene A --scene B")]
    [InlineData("--data-dir --headless")]
    [InlineData("--data-dir @args.rsp")]
    [InlineData("--bot-skill 1.5")]
    [InlineData("--bot-skill 1e-1")]
    [InlineData("--bot-skill NaN")]
    [InlineData("stray")]
    [InlineData("--")]
    public void Leaves_anything_unusual_to_the_full_parser(string line)
    {
        Assert.Null(QuickCommandLine.TryRead(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }
}
