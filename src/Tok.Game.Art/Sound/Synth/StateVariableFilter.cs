using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form). One-pole filters cannot focus noise
/// into a band, which whooshes need; this form also stays stable while its cutoff moves every sample.
/// </summary>
public struct StateVariableFilter
{
    private readonly int _sampleRate;
    private double _g;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _ic1;
    private double _ic2;

    public StateVariableFilter(double cutoffHz, double resonanceQ, int sampleRate)
    {
        _sampleRate = sampleRate;
        _g = _k = _a1 = _a2 = _a3 = _ic1 = _ic2 = 0;
        Set(cutoffHz, resonanceQ);
    }

    public void Set(double cutoffHz, double resonanceQ)
    {
        double clamped = Math.Clamp(cutoffHz, 10.0, _sampleRate * 0.45);
        _g = Math.Tan(Math.PI * clamped / _sampleRate);
        _k = 1.0 / Math.Max(resonanceQ, 0.1);
        _a1 = 1.0 / (1.0 + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    /// <summary>Filters one sample and returns the band-pass output, normalised to unity gain at the centre.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float BandPass(float input)
    {
        Step(input, out double band, out _);
        return (float)(band * _k);
    }


    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private void Step(double input, out double band, out double low)
    {
        double v3 = input - _ic2;
        band = _a1 * _ic1 + _a2 * v3;
        low = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2.0 * band - _ic1;
        _ic2 = 2.0 * low - _ic2;
    }
}
