using Tok.Game.Gameplay;

namespace Tok.Game.Tests.Gameplay;

public sealed class RoundTextsTests
{
    public static TheoryData<string, Func<RoundTexts, string>, string> Kinds => new()
    {
        { "score", t => t.Number(1250), "1250" },
        { "points", t => t.Points(30), "+30" },
        { "points taken", t => t.Points(-5), "-5" },
        { "clock", t => t.Clock(ClockFormat.WholeSeconds(9.4f)), "09" },
        { "clock past zero", t => t.Clock(ClockFormat.WholeSeconds(-0.2f)), "00" },
        { "clock past its written seconds", t => t.Clock(1234), "1234" },
        { "extra time", t => t.ExtraTime(5f), "EXTRA TIME!\n+5" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_text_reads_as_the_round_writes_it_and_is_made_only_once(string kind, Func<RoundTexts, string> show, string expected)
    {
        var texts = new RoundTexts();
        var first = show(texts);
        Assert.Equal(expected, first);
        Assert.True(ReferenceEquals(first, show(texts)), $"the {kind} text was made again");
    }

    [Fact]
    public void Beyond_its_capacity_a_kind_still_writes_every_value_but_keeps_no_more()
    {
        var texts = new RoundTexts();
        for (int i = 0; i < RoundTexts.Capacity; i++) texts.Number(i);
        Assert.Same(texts.Number(7), texts.Number(7));
        Assert.Equal("99999", texts.Number(99999));
        Assert.NotSame(texts.Number(99999), texts.Number(99999));
    }
}
