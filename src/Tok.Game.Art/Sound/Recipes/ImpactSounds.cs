using Tok.Game.Art.Sound.Synth;
using static Tok.Game.Art.Sound.Recipes.Voices;

namespace Tok.Game.Art.Sound.Recipes;

/// <summary>The sounds of the hammer meeting things: moles, helmets, bugs.</summary>
internal static class ImpactSounds
{
    /// <summary>A rubbery cartoon bonk: a hollow tone that drops in pitch, over a soft thump.</summary>
    public static float[] Hit()
    {
        var b = new SoundBuffer(0.6);
        b.Play(0, Struck(Waveform.Triangle, new PitchSweep(620, 170, 0.11), 0.22, 0.8f, lowPassHz: 3000));
        b.Play(0, Struck(Waveform.Sine, new PitchSweep(1240, 340, 0.08), 0.08, 0.3f));
        b.Play(0, Struck(Waveform.Sine, new PitchSweep(160, 55, 0.12), 0.18, 0.7f));
        b.Play(0, Noise(0.018, 0.5f, 2500, 300, seed: 11));
        new SmallRoom(0.2f, 0.12f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>
    /// The hammer bouncing off a helmet. Metal rings at partials that are not whole multiples of its
    /// fundamental; two of them sit a few cents apart so the ring shimmers as it fades.
    /// </summary>
    public static float[] HelmetClank()
    {
        var b = new SoundBuffer(0.8);
        const double baseHz = 610;
        (double ratio, float gain, double decay)[] partials =
        [
            (1.0, 0.5f, 0.55), (1.006, 0.4f, 0.5), (2.43, 0.45f, 0.35),
            (3.98, 0.3f, 0.25), (5.71, 0.22f, 0.18), (8.12, 0.12f, 0.1),
        ];
        foreach (var (ratio, gain, decay) in partials)
        {
            b.Play(0, Struck(Waveform.Sine, PitchSweep.Constant(baseHz * ratio), decay, gain));
        }

        b.Play(0, Noise(0.012, 0.6f, 9000, 2000, seed: 21));
        b.Play(0, Struck(Waveform.Sine, new PitchSweep(220, 120, 0.05), 0.06, 0.35f));
        new SmallRoom(0.4f, 0.2f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>A last clank that cracks apart, then small pieces tinkling down.</summary>
    public static float[] HelmetBreak()
    {
        var b = new SoundBuffer(1.0);
        foreach (var (ratio, gain) in new[] { (1.0, 0.45f), (2.43, 0.35f), (3.98, 0.25f), (5.71, 0.15f) })
        {
            b.Play(0, Struck(Waveform.Sine, PitchSweep.Constant(540 * ratio), 0.22, gain));
        }

        double[] crackles = [0, 0.012, 0.03, 0.055, 0.085];
        for (int i = 0; i < crackles.Length; i++)
        {
            float gain = 0.6f * (1f - i * 0.15f);
            b.Play(crackles[i], Noise(0.03, gain, 6000, 900, seed: (uint)(31 + i)));
        }

        b.Play(0, Struck(Waveform.Square, new PitchSweep(400, 90, 0.15), 0.15, 0.25f, lowPassHz: 1200));

        var scatter = new XorShiftNoise(77);
        for (int i = 0; i < 6; i++)
        {
            double at = 0.12 + i * 0.08 + scatter.NextUnit() * 0.03;
            double hertz = 2500 + scatter.NextUnit() * 2500;
            Bell(b, at, hertz, 0.07, 0.22f * (1f - i * 0.12f));
        }

        new SmallRoom(0.35f, 0.18f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>A round, upward "bloop", the classic cork-out-of-a-bottle cartoon pop.</summary>
    public static float[] Pop()
    {
        var b = new SoundBuffer(0.45);
        b.Play(0, new Tone
        {
            Wave = Waveform.Sine,
            Pitch = new PitchSweep(260, 980, 0.05),
            Gate = 0.06,
            Envelope = new Adsr(0.002, 0.09, 0, 0.01),
            Gain = 0.9f,
        });
        b.Play(0, Struck(Waveform.Triangle, new PitchSweep(520, 1500, 0.05), 0.05, 0.15f));
        b.Play(0, Noise(0.006, 0.2f, 4000, 200, seed: 41));
        new SmallRoom(0.15f, 0.1f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>A wet splat: a dull thud of noise, a crunch of shell and a wobbling, sinking squelch.</summary>
    public static float[] Squash()
    {
        var b = new SoundBuffer(0.45);
        b.Play(0, Noise(0.12, 0.8f, 1200, 60, seed: 51));
        b.Play(0, Noise(0.04, 0.3f, 5000, 1500, seed: 52));
        b.Play(0.005, new Tone
        {
            Wave = Waveform.Square,
            PulseWidth = 0.3,
            Pitch = new PitchSweep(300, 80, 0.2),
            Gate = 0.2,
            Envelope = Adsr.Percussive(0.004, 0.2),
            Gain = 0.45f,
            LowPassHz = 900,
            VibratoCents = 80,
            VibratoHz = 28,
            VibratoDelay = 0,
        });
        b.Play(0.16, Struck(Waveform.Sine, new PitchSweep(900, 1400, 0.03), 0.05, 0.18f));
        new SmallRoom(0.15f, 0.1f).Process(b.Samples);
        return Finish(b);
    }
}
