using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// A feedback delay whose repeats lose a little treble each time round, so they sit behind the dry
/// sound instead of competing with it.
/// </summary>
public sealed class Echo
{
    private readonly float[] _line;
    private readonly float _feedback;
    private readonly float _wet;
    private OnePoleLowPass _damping;
    private int _position;

    public Echo(double delaySeconds, float feedback, float wet, int sampleRate = 44100, double dampingHz = 4000)
    {
        _line = new float[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _wet = wet;
        _damping = new OnePoleLowPass(dampingHz, sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float delayed = _line[_position];
        _line[_position] = input + _damping.Process(delayed) * _feedback;
        _position = (_position + 1) % _line.Length;
        return input + delayed * _wet;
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
}
