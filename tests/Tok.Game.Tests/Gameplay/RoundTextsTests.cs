/*
 * Checks that number texts, which are drawn without first becoming strings, read exactly like the
 * strings they stand for, and that the extra-time text is cached up to a limit. The table pairs a
 * factory for each content with its expected string, and one theory sends every pair through a
 * real canvas and a rendered frame. The cache test needs no host and compares object identity.
 */
using Tok.Engine.Hosting;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Gameplay;

namespace Tok.Game.Tests.Gameplay;

public sealed class RoundTextsTests
{
    // Each number text beside the string the round used to make for it: what is drawn must read the same.
    public static TheoryData<string, Func<TextContent>, string> Numbers => new()
    {
        { "score", () => RoundTexts.Number(1250), ClockFormat.Plain(1250) },
        { "score at zero", () => RoundTexts.Number(0), "0" },
        { "largest score", () => RoundTexts.Number(int.MaxValue), ClockFormat.Plain(int.MaxValue) },
        { "score below zero", () => RoundTexts.Number(-40), ClockFormat.Plain(-40) },
        { "level", () => RoundTexts.Number(28), "28" },
        { "points", () => RoundTexts.Points(30), "+" + ClockFormat.Plain(30) },
        { "no points", () => RoundTexts.Points(0), "+0" },
        { "points taken", () => RoundTexts.Points(-5), ClockFormat.Plain(-5) },
        { "clock", () => RoundTexts.Clock(ClockFormat.WholeSeconds(9.4f)), ClockFormat.Seconds(9.4f) },
        { "clock at a half second", () => RoundTexts.Clock(ClockFormat.WholeSeconds(0.5f)), ClockFormat.Seconds(0.5f) },
        { "clock past zero", () => RoundTexts.Clock(ClockFormat.WholeSeconds(-0.2f)), "00" },
        { "clock below zero", () => RoundTexts.Clock(ClockFormat.WholeSeconds(-7f)), ClockFormat.Seconds(-7f) },
        { "clock of a long round", () => RoundTexts.Clock(1234), ClockFormat.TwoDigits(1234) },
        { "clock at the most a number holds", () => RoundTexts.Clock(int.MaxValue), ClockFormat.TwoDigits(int.MaxValue) },
        { "clock past what a number holds", () => RoundTexts.Clock(3e9), ClockFormat.TwoDigits(3e9) },
        { "end screen score", () => TextContent.Number(1200, "SCORE "), "SCORE " + ClockFormat.Plain(1200) },
        { "end screen best", () => TextContent.Number(0, "HIGH SCORE "), "HIGH SCORE 0" },
    };

    /// <summary>
    /// Each row is checked along every route its text can be read: written to a buffer, measured,
    /// compared, recorded as drawn and read back from the component.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_is_drawn_read_and_written_as_its_string(string kind, Func<TextContent> make, string expected)
    {
        var host = new HeadlessHost();
        var canvas = host.World.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var text = host.World.CreateObject("Number", canvas.Transform).AddComponent<UIText>();
        text.Content = make();
        host.Step();

        var drawn = host.World.Rendering.Commands.Single(c => c.Source0 == text).Text;
        // The row at 3e9 is exempt because it lies above int.MaxValue, 2147483647, and may
        // therefore be drawn from a string; every other row must stay a number.
        Assert.True(drawn.IsNumber || kind.Contains("past what", StringComparison.Ordinal), $"the {kind} was drawn from a string");
        Assert.Equal(expected, new string(drawn.Write(new char[TextContent.ScratchLength])));
        Assert.Equal(expected.Length, drawn.Length);
        Assert.True(drawn.Is(expected) && drawn.StartsWith(expected.AsSpan(0, 1)), kind);
        Assert.Equal([expected], host.Recorder!.DrawnTexts());
        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void The_extra_time_copy_is_made_once_a_value_and_beyond_its_capacity_still_written_but_not_kept()
    {
        var texts = new RoundTexts();
        Assert.Equal("EXTRA TIME!\n+5", texts.ExtraTime(5f));
        Assert.Same(texts.ExtraTime(5f), texts.ExtraTime(5f));
        // These values, 0.5, 1.5 and so on, never equal the 5 cached above, so together with it
        // they exceed Capacity. The text for 99999 is then correct but built anew on each call,
        // which NotSame shows.
        for (int i = 0; i < RoundTexts.Capacity; i++) texts.ExtraTime(i + 0.5f);
        Assert.Equal("EXTRA TIME!\n+99999", texts.ExtraTime(99999f));
        Assert.NotSame(texts.ExtraTime(99999f), texts.ExtraTime(99999f));
    }
}
