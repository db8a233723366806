using Tok.Desktop.Audio;

namespace Tok.Desktop.Tests;

/// <summary>The limiter on the final mix: loud moments are held under full scale, quiet ones pass untouched.</summary>
public class MasterLimiterTests
{
    /// <summary>A second of stereo: a steady tone at <paramref name="level"/> with, from 0.5 s, hits that stack on top of it.</summary>
    private static float[] Mix(float level, float hits)
    {
        var s = new float[44100 * 2];
        for (int i = 0; i < s.Length / 2; i++)
        {
            float tone = level * MathF.Sin(i * 2 * MathF.PI * 220 / 44100);
            float hit = i > 22050 && i % 4410 < 600 ? hits * MathF.Sin(i * 2 * MathF.PI * 1500 / 44100) : 0f;
            s[2 * i] = tone + hit;
            s[2 * i + 1] = tone - hit;
        }
        return s;
    }

    [Theory]
    [InlineData(0.8f, 0.9f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 3f)]
    public void A_mix_that_would_clip_never_reaches_full_scale(float level, float hits)
    {
        var samples = Mix(level, hits);
        new MasterLimiter().Process(samples);
        Assert.All(samples, x => Assert.True(MathF.Abs(x) <= MasterLimiter.Ceiling + 1e-6f, $"{x} passed the ceiling"));
    }

    [Fact]
    public void A_quiet_mix_passes_unchanged_and_the_gain_recovers_after_a_peak()
    {
        var quiet = Mix(0.5f, 0.3f);
        var copy = (float[])quiet.Clone();
        var limiter = new MasterLimiter();
        limiter.Process(quiet);
        Assert.Equal(copy, quiet);

        limiter.Process(new float[] { 1.8f, -1.8f });
        Assert.True(limiter.Gain < 0.5f);
        limiter.Process(new float[2 * 44100]);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain} a second after the peak");
    }
}
