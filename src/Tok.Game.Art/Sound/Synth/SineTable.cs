using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// One cycle of a sine in a table, read with linear interpolation: within 3e-7 of <see cref="Math.Sin"/>, well under
/// what a float sample can hold, at a fraction of its cost on every sample of every voice.
/// </summary>
internal static class SineTable
{
    private const int Size = 4096;

    // One entry past the end holds the first again, so interpolation never wraps.
    private static readonly double[] Values = Build();

    /// <summary>The sine at <paramref name="phase"/> in cycles, which must lie in 0..1 (see <see cref="Oscillator.Wrap"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public static double At(double phase)
    {
        double position = phase * Size;
        int index = Math.Clamp((int)position, 0, Size - 1);
        double fraction = position - index;
        double below = Values[index];
        return below + (Values[index + 1] - below) * fraction;
    }

    private static double[] Build()
    {
        var values = new double[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            values[i] = Math.Sin(i * 2.0 * Math.PI / Size);
        }

        return values;
    }
}
