/*
 * Checks the draws of TokRandom: which values an integer or float range can give, what an empty or
 * reversed range gives, and how a seed fixes the sequence. The seeds are constants, so a failing
 * run repeats exactly. The range tests draw thousands of values and look at coverage as well as
 * limits, while the replay test compares whole runs of 64 draws.
 */
namespace Tok.Engine.Tests;

public class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Integer_ranges_include_the_minimum_and_exclude_the_maximum(int min, int max)
    {
        var random = new TokRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // max - min counts the distinct values, at most four here, so 2000 draws are ample to meet
        // each one. For -2 and 2 the set must hold -2, -1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new TokRandom(3).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(3f, 3f)]
    public void Float_ranges_stay_within_both_ends_and_spread_over_them(float min, float max)
    {
        var random = new TokRandom(9);
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = random.Range(min, max);
            Assert.InRange(v, min, max);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // For 0.1 to 0.7 the extreme draws must come within 0.006 of their ends. For 3 to 3 both
        // sides are 0, which is why the comparison allows equality.
        Assert.True(lo - min <= (max - min) * 0.01f && max - hi <= (max - min) * 0.01f);
        for (int i = 0; i < 5000; i++) Assert.InRange(random.Value, 0f, 1f);
    }

    [Fact]
    public void Rounding_never_carries_a_float_past_the_top_of_its_range()
    {
        // This seed's first draw is exactly 1, where min + (max - min) * 1 rounds one step past these ends.
        Assert.Equal(21.615992f, new TokRandom(2168589).Range(-0.966527f, 21.615992f));
        Assert.InRange(new TokRandom(2168589).Range(21.615992f, -0.966527f), -0.966527f, 21.615992f);
    }

    [Fact]
    public void The_same_seed_replays_the_same_sequence_and_another_seed_does_not()
    {
        static int[] Draw(TokRandom r) => Enumerable.Range(0, 64).Select(_ => r.Range(0, 1000)).ToArray();

        var first = Draw(new TokRandom(1));
        Assert.Equal(first, Draw(new TokRandom(1)));
        Assert.NotEqual(first, Draw(new TokRandom(2)));

        // Draws are used up under another seed first, so InitState must also reset the position in
        // the sequence.
        var again = new TokRandom(7);
        Draw(again);
        again.InitState(1);
        Assert.Equal(first, Draw(again));

        // This holds only if building the host takes no draw from the world's generator.
        Assert.Equal(first, Draw(new Hosting.HeadlessHost(seed: 1).World.Random));
    }
}
