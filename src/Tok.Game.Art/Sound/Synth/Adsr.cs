using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// Attack-decay-sustain-release loudness curve, in seconds. Decay and release fall along a cubic
/// curve, which sounds close to a natural exponential die-away but, unlike one, reaches exactly zero:
/// every note therefore ends in silence and never clicks.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: a quick rise, then a fall to silence with nothing held.</summary>
    public static Adsr Percussive(double attack, double decay) => new(attack, decay, 0, 0.004);

    /// <summary>Level at <paramref name="time"/> for a note whose key is held for <paramref name="gate"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public double LevelAt(double time, double gate)
    {
        if (time < 0)
        {
            return 0;
        }

        if (time < gate)
        {
            return HeldLevel(time);
        }

        double released = time - gate;
        if (released >= Release)
        {
            return 0;
        }

        double fall = 1.0 - released / Release;
        return HeldLevel(gate) * fall * fall * fall;
    }

    /// <summary>How long a note held for <paramref name="gate"/> seconds keeps sounding.</summary>
    public double LengthFor(double gate) => gate + Release;

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private double HeldLevel(double time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        double intoDecay = time - Attack;
        if (intoDecay < Decay)
        {
            double fall = 1.0 - intoDecay / Decay;
            return Sustain + (1.0 - Sustain) * fall * fall * fall;
        }

        return Sustain;
    }
}
