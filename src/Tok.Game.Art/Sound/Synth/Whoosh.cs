using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// Air moving past the ear: noise focused into a band that climbs to <see cref="HighHz"/> as the sound
/// swells and sinks back as it fades, the way a passing object brightens and dulls.
/// </summary>
public sealed record Whoosh
{
    public double Seconds { get; init; } = 0.4;

    public double LowHz { get; init; } = 300;

    public double HighHz { get; init; } = 2000;

    /// <summary>Where in the sound (0..1) it is loudest and brightest.</summary>
    public double PeakAt { get; init; } = 0.5;

    public double Resonance { get; init; } = 1.2;

    public float Gain { get; init; } = 1f;

    public uint Seed { get; init; } = 7;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PlayInto(SoundBuffer buffer, double start)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int first = buffer.IndexAt(start);
        int count = (int)Math.Ceiling(Seconds * buffer.SampleRate);
        var noise = new XorShiftNoise(Seed);
        var band = new StateVariableFilter(LowHz, Resonance, buffer.SampleRate);
        double peak = Math.Clamp(PeakAt, 0.05, 0.95);

        for (int i = 0; i < count; i++)
        {
            double x = i / (double)count;
            double toward = x < peak ? x / peak : 1.0 - (x - peak) / (1.0 - peak);
            double swell = Math.Sin(toward * Math.PI / 2.0);
            swell *= swell;

            // The band is re-tuned every 16 samples: smooth to the ear and far cheaper than every sample.
            if ((i & 15) == 0)
            {
                band.Set(LowHz * Math.Pow(HighHz / LowHz, toward), Resonance);
            }

            buffer.Add(first + i, band.BandPass(noise.NextFloat()) * (float)swell * Gain);
        }
    }
}
