/*
 * Compares QuickCommandLine with the full parser in TokCommandLine. For ordinary lines both must
 * produce equal options; for unusual ones the quick reader must return null, its way of declining.
 * A last theory draws its cases from OptionTable, so each option listed there is tried through
 * both readers.
 */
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
    [InlineData("--scene TokEndless --level 28 --bot --frames 1200")]
    public void Reads_an_ordinary_line_as_the_full_parser_does(string line)
    {
        // Dropping empty entries turns the "" case into no arguments at all, which the quick
        // reader must still answer.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        var quick = QuickCommandLine.TryRead(args);

        Assert.NotNull(quick);
        // The two readers build separate objects, so this relies on DesktopOptions comparing by
        // value.
        Assert.Equal(TokCommandLine.ParseFully(args, new StringWriter(), new StringWriter()).Options, quick);
    }

    /// <summary>
    /// Null means only that the quick reader gives no answer, not that the line is wrong.
    /// </summary>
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
    [InlineData("--level 0")]
    [InlineData("--level 2.5")]
    [InlineData("stray")]
    [InlineData("--")]
    public void Leaves_anything_unusual_to_the_full_parser(string line)
    {
        Assert.Null(QuickCommandLine.TryRead(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
    }

    public static TheoryData<string> EveryOption => new(OptionTable.All.Select(o => o.Name));

    /// <summary>A new option in the table reaches the run by either reader, with the same value.</summary>
    [Theory]
    [MemberData(nameof(EveryOption))]
    public void Both_readers_put_every_option_of_the_table_into_the_run(string name)
    {
        var option = OptionTable.Find(name)!;
        // The sample value must suit the option's kind, be plain enough for the quick reader to
        // accept, and differ from the option's default, or the last assertion fails.
        string[] args = option.Kind switch
        {
            OptionKind.Flag => [name],
            OptionKind.Whole => [name, "7"],
            OptionKind.Fraction => [name, "0.5"],
            _ => [name, "some-name"],
        };

        var quick = QuickCommandLine.TryRead(args);
        var full = TokCommandLine.ParseFully(args, new StringWriter(), new StringWriter());

        Assert.NotNull(quick);
        Assert.Equal(full.Options, quick);
        // Two readers that both ignored the option would still agree with each other; differing
        // from the defaults shows that the value arrived.
        Assert.NotEqual(new DesktopOptions(), quick);
    }
}
