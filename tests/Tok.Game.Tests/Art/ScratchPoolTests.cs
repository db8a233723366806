/*
 * Pins down how the scratch pool picks, makes and drops arrays. Each test stocks a new pool
 * through Return or Rent, then judges it by the length or identity of what Rent hands out and by
 * FreeElements, the summed length of the arrays still free.
 */
using Tok.Game.Art.Raster;

namespace Tok.Game.Tests.Art;

public class ScratchPoolTests
{
    [Theory]
    // Free arrays of 100, 1000 and 100 000 elements; what a request for n gets (1001: a new array, 100 000 being far longer).
    [InlineData(50, 100)]
    [InlineData(100, 100)]
    [InlineData(101, 1000)]
    [InlineData(900, 1000)]
    [InlineData(1001, 1001)]
    [InlineData(60_000, 100_000)]
    public void A_request_gets_the_shortest_free_array_that_fits(int asked, int given)
    {
        var pool = new ScratchPool<float>();
        // Returned out of length order, so taking the first that fits would fail: a request for 50
        // would get 1000.
        foreach (int length in new[] { 1000, 100_000, 100 }) pool.Return(new float[length]);

        Assert.Equal(given, pool.Rent(asked).Length);
    }

    [Theory]
    [InlineData(10_000)]
    [InlineData(200_001)]
    public void A_free_array_too_short_or_far_too_long_stays_free_and_a_new_one_is_made(int asked)
    {
        var pool = new ScratchPool<float>();
        // 10 000 meets an array a hundred times too long, 200 001 one too short.
        var large = new float[asked > 100_000 ? 100_000 : 1_000_000];
        pool.Return(large);

        var got = pool.Rent(asked);
        Assert.NotSame(large, got);
        Assert.Equal(asked, got.Length);
        Assert.Equal(large.Length, pool.FreeElements);
    }

    [Fact]
    public void Returned_arrays_are_handed_out_again_not_made_anew()
    {
        var pool = new ScratchPool<float>();
        var first = pool.Rent(5000);
        var second = pool.Rent(5000);
        pool.Return(first);
        pool.Return(second);

        var again = new[] { pool.Rent(4000), pool.Rent(5000) };
        // Arrays compare by reference, so a count of 2 proves both came back, and as two different
        // ones.
        Assert.Equal(2, again.Intersect([first, second]).Count());
        Assert.Equal(0, pool.FreeElements);
    }

    [Fact]
    public void Dropping_from_a_length_lets_the_arrays_that_long_or_longer_go_and_keeps_the_shorter()
    {
        var pool = new ScratchPool<float>();
        foreach (int length in new[] { 1000, 100_000, 100, 5000 }) pool.Return(new float[length]);

        // The limit itself goes too, leaving 1000 + 100.
        pool.DropFrom(5000);
        Assert.Equal(1100, pool.FreeElements);
        Assert.Equal(1000, pool.Rent(900).Length);
    }
}
