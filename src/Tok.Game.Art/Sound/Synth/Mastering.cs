using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// The last steps every Tok sound goes through: no DC, rounded peaks, a fixed loudness ceiling and
/// tiny fades so that no clip starts or stops with a click.
/// </summary>
public static class Mastering
{
    /// <summary>Peaks above this part of full scale are rounded off rather than left to clip.</summary>
    public const float SoftClipKnee = 0.75f;

    /// <summary>
    /// Readies a one-shot effect: DC removed, peaks softened, silent tail cut, scaled to
    /// <paramref name="peak"/>, with short fades at both ends.
    /// </summary>
    public static float[] FinishEffect(SoundBuffer buffer, float peak = 0.8f, double fadeOutSeconds = 0.008)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        float[] samples = buffer.Samples;
        RemoveDc(samples, buffer.SampleRate);
        NormalizePeak(samples, 1f);
        SoftClip(samples);
        samples = TrimSilentTail(samples, 0.0005f);
        NormalizePeak(samples, peak);
        FadeIn(samples, buffer.SampleRate, 0.0015);
        FadeOut(samples, buffer.SampleRate, fadeOutSeconds);
        return samples;
    }

    /// <summary>A filter that blocks everything below a few hertz, which is all a DC offset is.</summary>
    public static OnePoleHighPass DcBlocker(int sampleRate) => new(8, sampleRate);

    /// <summary>Blocks everything below a few hertz, which is all a DC offset is.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var blocker = DcBlocker(sampleRate);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = blocker.Process(samples[i]);
        }
    }

    /// <summary>Leaves everything below <see cref="SoftClipKnee"/> alone and bends what is above smoothly towards 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        const float room = 1f - SoftClipKnee;
        for (int i = 0; i < samples.Length; i++)
        {
            float magnitude = Math.Abs(samples[i]);
            if (magnitude > SoftClipKnee)
            {
                float bent = SoftClipKnee + room * MathF.Tanh((magnitude - SoftClipKnee) / room);
                samples[i] = MathF.CopySign(bent, samples[i]);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void NormalizePeak(float[] samples, float peak)
    {
        ArgumentNullException.ThrowIfNull(samples);
        float current = Peak(samples);
        if (current <= 0)
        {
            return;
        }

        float scale = peak / current;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>Raised-cosine fade, which has no corner at either end and so adds no click of its own.</summary>
    public static void FadeIn(float[] samples, int sampleRate, double seconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int count = Math.Min(samples.Length, (int)Math.Ceiling(seconds * sampleRate));
        for (int i = 0; i < count; i++)
        {
            samples[i] *= FadeGain(i / (double)count);
        }
    }

    public static void FadeOut(float[] samples, int sampleRate, double seconds)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int count = Math.Min(samples.Length, (int)Math.Ceiling(seconds * sampleRate));
        for (int i = 0; i < count; i++)
        {
            samples[samples.Length - 1 - i] *= FadeGain(i / (double)count);
        }
    }

    /// <summary>Cuts the stretch at the end that is quieter than <paramref name="threshold"/>, keeping a few milliseconds of it.</summary>
    public static float[] TrimSilentTail(float[] samples, float threshold)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int last = samples.Length - 1;
        while (last > 0 && Math.Abs(samples[last]) < threshold)
        {
            last--;
        }

        int keep = Math.Min(samples.Length, last + 1 + 200);
        return keep == samples.Length ? samples : samples[..keep];
    }

    /// <summary>
    /// Runs a stateful effect, one sample at a time, over a loop as it will be heard on repeat: the effect first hears
    /// the loop once to fill its delay lines, then its output for the second pass replaces the loop. Reverb tails and
    /// filter memory therefore carry across the loop point instead of starting cold. Works in place: a loop of music
    /// is megabytes, and the two passes need no copy of it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ProcessLooped(float[] loop, Func<float, float> effect)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(effect);
        foreach (float sample in loop)
        {
            effect(sample);
        }

        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] = effect(loop[i]);
        }
    }

    /// <summary>
    /// Turns a loop, in place, so that it starts at the quietest zero crossing within <paramref name="searchSamples"/>
    /// of its start: its first play then begins from silence, and the seam stays a natural step. Gives the loop back.
    /// </summary>
    public static float[] RotateToQuietCrossing(float[] loop, int searchSamples)
    {
        ArgumentNullException.ThrowIfNull(loop);
        int length = loop.Length;
        int best = 0;
        float bestScore = float.MaxValue;
        for (int offset = -searchSamples; offset <= searchSamples; offset++)
        {
            int index = ((offset % length) + length) % length;
            float before = loop[(index - 1 + length) % length];
            float at = loop[index];
            bool crosses = before <= 0 && at >= 0 || before >= 0 && at <= 0;
            float score = Math.Abs(before) + Math.Abs(at);
            if (crosses && score < bestScore)
            {
                bestScore = score;
                best = index;
            }
        }

        // Turning left by best: both parts reversed, then the whole, which moves every sample without a second buffer.
        loop.AsSpan(0, best).Reverse();
        loop.AsSpan(best).Reverse();
        loop.AsSpan().Reverse();
        return loop;
    }

    private static float FadeGain(double x) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * x));
}
