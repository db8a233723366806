using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>A gentle 6 dB/octave high-pass, also used at a few hertz to keep clips free of DC offset.</summary>
public struct OnePoleHighPass
{
    private OnePoleLowPass _low;

    public OnePoleHighPass(double cutoffHz, int sampleRate)
    {
        _low = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    public void SetCutoff(double cutoffHz) => _low.SetCutoff(cutoffHz);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float Process(float input) => input - _low.Process(input);
}
