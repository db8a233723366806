using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// A small, soft room: four damped feedback combs in parallel, then two all-pass diffusers.
/// Just enough space to make dry synth tones feel placed rather than pasted on.
/// </summary>
public sealed class SmallRoom
{
    // Comb lengths share no common factor so their echoes never line up into a metallic ring.
    private static readonly double[] CombMilliseconds = [29.3, 33.7, 38.9, 43.1];
    private static readonly double[] AllPassMilliseconds = [5.1, 1.7];

    private readonly DelayLine[] _combs;
    private readonly DelayLine[] _allPasses;
    private readonly OnePoleLowPass[] _damping;
    private readonly float _feedback;
    private readonly float _wet;

    /// <param name="size">0..1: how long the room rings.</param>
    /// <param name="wet">How much of the room is mixed under the dry sound.</param>
    public SmallRoom(float size, float wet, int sampleRate = 44100, double dampingHz = 5000)
    {
        _feedback = 0.6f + 0.3f * Math.Clamp(size, 0f, 1f);
        _wet = wet;
        _combs = [.. CombMilliseconds.Select(ms => new DelayLine(ms, sampleRate))];
        _allPasses = [.. AllPassMilliseconds.Select(ms => new DelayLine(ms, sampleRate))];
        _damping = [.. CombMilliseconds.Select(_ => new OnePoleLowPass(dampingHz, sampleRate))];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            float delayed = _combs[c].Read();
            _combs[c].Write(input + _damping[c].Process(delayed) * _feedback);
            sum += delayed;
        }

        float diffused = sum * 0.25f;
        for (int a = 0; a < _allPasses.Length; a++)
        {
            float delayed = _allPasses[a].Read();
            float written = diffused + delayed * 0.5f;
            _allPasses[a].Write(written);
            diffused = delayed - written * 0.5f;
        }

        return input + diffused * _wet;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Process(samples[i]);
        }
    }

    private sealed class DelayLine(double milliseconds, int sampleRate)
    {
        private readonly float[] _line = new float[Math.Max(1, (int)Math.Round(milliseconds * sampleRate / 1000.0))];
        private int _position;

        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        public float Read() => _line[_position];

        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        public void Write(float value)
        {
            _line[_position] = value;
            _position = (_position + 1) % _line.Length;
        }
    }
}
