using System.Text;
using Tok.Desktop.Rendering;
using Tok.Engine.Rendering;

namespace Tok.Desktop.Tests;

/// <summary>
/// The window lays out each distinct text once, found by a hash of its characters: a layout must be that of exactly
/// the characters drawn, whether they come from a string or a number, whatever the hash does, and after reuse.
/// </summary>
public class TextLayoutCacheTests
{
    // Ten units a byte, so a width tells how many bytes were measured.
    private static float Measure(ReadOnlySpan<byte> line) => line.IndexOf((byte)0) * 10f;

    private static string Lines(TextLayout layout) =>
        string.Join("|", Enumerable.Range(0, layout.LineCount).Select(i => Encoding.UTF8.GetString(layout.Line(i).AsSpan(0, Array.IndexOf(layout.Line(i), (byte)0)))));

    public static TheoryData<string, int> Hashes => new()
    {
        { "the string hash", 0 },
        { "a hash where every text collides", 1 },
    };

    [Theory]
    [MemberData(nameof(Hashes))]
    public void Two_different_texts_never_share_a_layout_and_a_number_shares_its_strings(string what, int hash)
    {
        var cache = new TextLayoutCache(Measure, hash == 0 ? null : _ => 42);
        TextContent[] texts = [TextContent.Number(30, "+"), TextContent.Number(31, "+"), TextContent.Number(3, "+"), "+30 ", TextContent.Number(1200, "SCORE "), "EXTRA TIME!\r\n+5"];
        var layouts = texts.Select(t => cache.Get(t, frame: 1)).ToArray();

        Assert.Equal(texts.Length, layouts.Distinct().Count());
        Assert.Equal(["+30", "+31", "+3", "+30 ", "SCORE 1200", "EXTRA TIME!|+5"], layouts.Select(Lines));
        Assert.Equal([30f, 30f, 20f, 40f, 100f, 110f], layouts.Select(l => l.MaxWidth));
        Assert.Same(layouts[0], cache.Get("+30", frame: 2));
        Assert.Same(layouts[4], cache.Get(TextContent.Number(1200, "SCORE "), frame: 2));
        Assert.True(cache.Count == texts.Length, what);
    }

    [Fact]
    public void A_layout_dropped_after_a_while_unused_serves_a_new_text_with_nothing_left_of_the_old_one()
    {
        var cache = new TextLayoutCache(Measure, _ => 7);
        var kept = cache.Get("SCORE", frame: 0);
        for (int i = 0; i < 600; i++) cache.Get(i % 2 == 0 ? $"long text {i}\nsecond line" : TextContent.Number(i, "+"), frame: 1);
        // The next sweep drops every layout not drawn in the last 600 frames, and keeps the ones in use.
        cache.Get("SCORE", frame: 1200);
        Assert.Equal(1, cache.Count);

        var reused = cache.Get(TextContent.Number(7, "+"), frame: 1201);
        Assert.Equal(("+7", 1, 20f), (Lines(reused), reused.LineCount, reused.MaxWidth));
        Assert.Same(kept, cache.Get("SCORE", frame: 1201));
        Assert.Same(reused, cache.Get("+7", frame: 1202));
        Assert.NotSame(reused, cache.Get("+70", frame: 1202));
    }

    [Fact]
    public void A_score_that_climbs_frame_after_frame_makes_no_new_layout_or_buffer_once_the_cache_is_made()
    {
        var cache = new TextLayoutCache(Measure);
        cache.Get(TextContent.Number(0, "SCORE "), frame: 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A new score six times a second and a new clock every second, for ten minutes: past the cache's limit many times over.
        for (int frame = 1; frame <= 36_000; frame++)
        {
            cache.Get(TextContent.Number(frame / 10 * 10, "SCORE "), frame);
            cache.Get(TextContent.Number(frame / 60, ""), frame);
        }
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal("SCORE 36000", Lines(cache.Get(TextContent.Number(36_000, "SCORE "), frame: 36_000)));
    }
}
