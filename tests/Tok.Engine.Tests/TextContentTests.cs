/*
 * Checks `TextContent`, which holds either a string or a number with a prefix and a minimum digit
 * count. One table compares `Is` and `StartsWith` with the expected answers and with the text from
 * `ToString`; the other tests write the longest values into a scratch buffer and try the limits on
 * prefix and digits.
 */
using Tok.Engine.Rendering;

namespace Tok.Engine.Tests;

/// <summary>A number text is compared by what it says, never by how it is kept: readers find texts by these answers.</summary>
public class TextContentTests
{
    /// <summary>
    /// Plain strings convert to the content type by themselves, and the default value counts as
    /// empty text. A prefix is simply put in front, so "+" before -5 reads "+-5".
    /// </summary>
    public static TheoryData<string, TextContent, string, bool, bool> Comparisons => new()
    {
        // what, content, text asked about, says exactly that, starts with it
        { "a score", TextContent.Number(1200, "SCORE "), "SCORE 1200", true, true },
        { "a score's label", TextContent.Number(1200, "SCORE "), "SCORE ", false, true },
        { "part of the label", TextContent.Number(1200, "SCORE "), "SC", false, true },
        { "a score's first digits", TextContent.Number(1200, "SCORE "), "SCORE 12", false, true },
        { "another score", TextContent.Number(1200, "SCORE "), "SCORE 1201", false, false },
        { "a longer score", TextContent.Number(1200, "SCORE "), "SCORE 12000", false, false },
        { "another label", TextContent.Number(1200, "SCORE "), "HIGH SCORE 1200", false, false },
        { "a word against a number", TextContent.Number(5), "MENU", false, false },
        { "a number against a word", "MENU", "5", false, false },
        { "points taken", TextContent.Number(-5, "+"), "+-5", true, true },
        { "a clock's zeros", TextContent.Number(7, minDigits: 2), "07", true, true },
        { "a clock without them", TextContent.Number(7, minDigits: 2), "7", false, false },
        { "a string", "PLAY AGAIN", "PLAY AGAIN", true, true },
        { "nothing", default(TextContent), "", true, true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void A_text_says_and_starts_with_exactly_its_characters(string what, TextContent content, string text, bool says, bool starts)
    {
        Assert.True(says == content.Is(text), $"{what}: Is(\"{text}\") should be {says}");
        Assert.True(starts == content.StartsWith(text), $"{what}: StartsWith(\"{text}\") should be {starts}");
        // Ties the table to the written text, so a row cannot expect an answer that disagrees with
        // the characters.
        Assert.Equal(content.ToString() == text, says);
    }

    [Theory]
    [InlineData(int.MinValue, "", 1, "-2147483648")]
    [InlineData(int.MinValue, "HIGH SCORE ", 10, "HIGH SCORE -2147483648")]
    [InlineData(3, "", 10, "0000000003")]
    public void The_longest_numbers_fit_the_scratch_space(int value, string prefix, int digits, string expected)
    {
        // The minimum counts digits without the sign: 3 at ten digits gets nine zeros, while the
        // smallest int already has ten and gets none.
        var content = TextContent.Number(value, prefix, digits);
        Assert.Equal(expected, new string(content.Write(stackalloc char[TextContent.ScratchLength])));
        Assert.Equal(expected.Length, content.Length);
    }

    [Fact]
    public void A_number_refuses_what_it_could_not_write()
    {
        Assert.Throws<ArgumentException>(() => TextContent.Number(1, new string('x', TextContent.MaxPrefixLength + 1)));
        // The longest prefix, the sign and the most digits together fill the scratch space
        // exactly, so raising a limit means raising its length too.
        Assert.Equal(TextContent.ScratchLength, TextContent.Number(int.MinValue, new string('x', TextContent.MaxPrefixLength), TextContent.MaxDigits).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => TextContent.Number(1, minDigits: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TextContent.Number(1, minDigits: TextContent.MaxDigits + 1));
    }
}
