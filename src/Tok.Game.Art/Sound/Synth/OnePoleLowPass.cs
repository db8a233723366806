using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// A gentle 6 dB/octave low-pass: takes the edge off bright waves without colouring them. It uses the
/// trapezoidal form, which reaches full silence at the top of the spectrum and makes "input minus
/// low-pass" an exact high-pass.
/// </summary>
public struct OnePoleLowPass
{
    private readonly int _sampleRate;
    private float _gain;
    private float _state;

    public OnePoleLowPass(double cutoffHz, int sampleRate)
    {
        _sampleRate = sampleRate;
        _state = 0;
        _gain = 0;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double clamped = Math.Clamp(cutoffHz, 1.0, _sampleRate * 0.45);
        double g = Math.Tan(Math.PI * clamped / _sampleRate);
        _gain = (float)(g / (1.0 + g));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Process(float input)
    {
        float v = (input - _state) * _gain;
        float output = v + _state;
        _state = output + v;
        return output;
    }
}
