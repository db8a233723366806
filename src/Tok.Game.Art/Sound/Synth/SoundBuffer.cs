using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// A mono mixing surface that tones are played into. A looping buffer wraps everything that rings past
/// its end back onto its start, which is what makes a music loop seamless: the tail of the last bar is
/// heard under the first one, exactly as it would be on the second time round.
/// </summary>
public sealed class SoundBuffer
{
    public SoundBuffer(double seconds, int sampleRate = 44100, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    public int IndexAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="tone"/> starting at <paramref name="start"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(double start, Tone tone)
    {
        int first = IndexAt(start);
        int count = (int)Math.Ceiling(tone.Length * SampleRate);
        var voice = new ToneVoice(tone, SampleRate);
        for (int i = 0; i < count; i++)
        {
            float value = voice.Next(i / (double)SampleRate);
            Add(first + i, value);
        }
    }

    /// <summary>Adds one sample, wrapping on a looping buffer and dropping what falls outside otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public void Add(int index, float value)
    {
        int length = Samples.Length;
        if (Loops)
        {
            index %= length;
            if (index < 0)
            {
                index += length;
            }
        }
        else if ((uint)index >= (uint)length)
        {
            return;
        }

        Samples[index] += value;
    }

    /// <summary>Mixes another buffer in, scaled by <paramref name="gain"/>, starting at <paramref name="start"/> seconds.</summary>
    public void Mix(SoundBuffer other, double start = 0, float gain = 1f)
    {
        ArgumentNullException.ThrowIfNull(other);
        int first = IndexAt(start);
        for (int i = 0; i < other.Samples.Length; i++)
        {
            Add(first + i, other.Samples[i] * gain);
        }
    }
}
