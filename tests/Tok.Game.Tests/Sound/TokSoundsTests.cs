/*
 * Holds the finished sounds to measurable limits on loudness, peak, DC offset and clicks, and
 * checks that the music joins up with itself when it loops. The clips come from the fixture, which
 * has awaited the music before a test runs. Synthesis is then repeated and compared sample by
 * sample with that set.
 */
using Tok.Engine.Audio;
using Tok.Game.Art.Sound;

namespace Tok.Game.Tests.Sound;

public sealed class TokSoundsTests(SoundsFixture fixture) : IClassFixture<SoundsFixture>
{
    [Theory]
    [MemberData(nameof(SoundsFixture.ClipNames), MemberType = typeof(SoundsFixture))]
    public void Clip_is_audible_gentle_centred_and_silent_at_both_ends(string name)
    {
        AudioClip clip = fixture.Clip(name);
        float[] s = clip.Samples;
        float ceiling = name == nameof(TokSounds.Music) ? 0.55f : 0.85f;

        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        Assert.True(Rms(s) > 0.02, $"{name} is nearly silent (RMS {Rms(s)})");
        Assert.True(s.Max(Math.Abs) <= ceiling, $"{name} peaks at {s.Max(Math.Abs)}, above {ceiling}");
        Assert.True(Math.Abs(s.Average()) < 0.005, $"{name} carries a DC offset of {s.Average()}");
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{name} clicks: starts at {s[0]}, ends at {s[^1]}");
    }

    [Fact]
    public void Music_loops_without_a_seam_and_is_handed_out_once_ready()
    {
        float[] s = fixture.Music.Samples;
        float[] steps = [.. s.Zip(s.Skip(1), (a, b) => Math.Abs(b - a)).Order()];
        // The seam is judged against the clip's own movement: the 99th percentile of the sorted
        // jumps between neighbouring samples, which a few extreme jumps cannot raise.
        float typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        float seam = Math.Abs(s[0] - s[^1]);

        Assert.True(seam <= typicalLargeStep, $"loop seam jumps {seam}, while 99% of steps are below {typicalLargeStep}");
        Assert.InRange(fixture.Music.Length, 8f, 40f);
        Assert.True(fixture.Sounds.TryGetMusic(out AudioClip? ready));
        // The same instance is required, not an equal copy, so asking again must not synthesise
        // the music anew.
        Assert.Same(fixture.Music, ready);
        Assert.Same(fixture.Music, fixture.Sounds.Music);
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time()
    {
        TokSounds again = TokSounds.Create();

        foreach (AudioClip clip in fixture.Sounds.Effects)
        {
            // Compared without tolerance and paired by name, so the order of the effects does not
            // matter but any random or time-based input would fail.
            Assert.True(clip.Samples.AsSpan().SequenceEqual(again.Effects.Single(c => c.Name == clip.Name).Samples), clip.Name);
        }

        Assert.True(TokSounds.CreateMusic().Samples.AsSpan().SequenceEqual(fixture.Music.Samples));
    }

    private static double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));
}
