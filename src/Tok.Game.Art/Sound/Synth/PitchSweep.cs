using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// A glide from one frequency to another over a time, along an exponential path so that the
/// movement sounds even to the ear (equal musical steps per unit of time); after the glide it holds.
/// </summary>
public readonly record struct PitchSweep(double From, double To, double Seconds)
{
    public static PitchSweep Constant(double hertz) => new(hertz, hertz, 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public double At(double time)
    {
        if (Seconds <= 0 || time >= Seconds || From == To)
        {
            return time >= Seconds ? To : From;
        }

        if (time <= 0)
        {
            return From;
        }

        return From * Math.Pow(To / From, time / Seconds);
    }
}
