using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// Single-cycle wave shapes evaluated at a phase in cycles (0..1).
/// Square and saw are band-limited with PolyBLEP corrections: without them their hard edges alias
/// into a hissy, harsh top end that makes small speakers sound cheap.
/// </summary>
public static class Oscillator
{
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Sine(double phase) => (float)Math.Sin(phase * 2.0 * Math.PI);

    /// <param name="phaseStep">Phase advance per sample (frequency / sample rate).</param>
    /// <param name="pulseWidth">Part of the cycle spent high, 0..1; 0.5 is a plain square.</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Square(double phase, double phaseStep, double pulseWidth = 0.5)
    {
        pulseWidth = Math.Clamp(pulseWidth, 0.02, 0.98);
        double value = phase < pulseWidth ? 1.0 : -1.0;
        value += PolyBlep(phase, phaseStep);
        value -= PolyBlep(Wrap(phase - pulseWidth), phaseStep);
        // A pulse narrower than half carries a DC offset of (2w - 1); removing it keeps mixes centred,
        // and rescaling by the longer side keeps the centred pulse inside -1..1.
        double centred = value - (2.0 * pulseWidth - 1.0);
        return (float)(centred / (2.0 * Math.Max(pulseWidth, 1.0 - pulseWidth)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Saw(double phase, double phaseStep)
        => (float)(2.0 * phase - 1.0 - PolyBlep(phase, phaseStep));

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(double phase)
        => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase);

    /// <summary>Keeps a phase inside 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static double Wrap(double phase) => phase - Math.Floor(phase);

    // Smooths a unit step that happens at phase 0 over one sample on each side of it.
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (phase < step)
        {
            double t = phase / step;
            return t + t - t * t - 1.0;
        }

        if (phase > 1.0 - step)
        {
            double t = (phase - 1.0) / step;
            return t * t + t + t + 1.0;
        }

        return 0;
    }
}
