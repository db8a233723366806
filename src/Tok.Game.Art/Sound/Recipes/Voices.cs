using Tok.Game.Art.Sound.Synth;

namespace Tok.Game.Art.Sound.Recipes;

/// <summary>The few instrument shapes Tok's sounds are built from, so recipes read as music rather than numbers.</summary>
internal static class Voices
{
    public const int SampleRate = 44100;

    /// <summary>Something hit once: instant rise, a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Tone Struck(Waveform wave, PitchSweep pitch, double decay, float gain, double lowPassHz = 0, double highPassHz = 0, uint seed = 1)
        => new()
        {
            Wave = wave,
            Pitch = pitch,
            Gate = 0.001 + decay,
            Envelope = Adsr.Percussive(0.001, decay),
            Gain = gain,
            LowPassHz = lowPassHz,
            HighPassHz = highPassHz,
            Seed = seed,
        };

    /// <summary>A short burst of filtered noise: the transient of an impact, a hi-hat, a crackle.</summary>
    public static Tone Noise(double decay, float gain, double lowPassHz, double highPassHz, uint seed)
        => Struck(Waveform.Noise, PitchSweep.Constant(1), decay, gain, lowPassHz, highPassHz, seed);

    /// <summary>
    /// A small bell: a sine with a few quieter overtones that die away faster than it does,
    /// which is what tells the ear "struck metal" rather than "beep".
    /// </summary>
    public static void Bell(SoundBuffer buffer, double start, double hertz, double decay, float gain)
    {
        buffer.Play(start, Struck(Waveform.Sine, PitchSweep.Constant(hertz), decay, gain));
        buffer.Play(start, Struck(Waveform.Sine, PitchSweep.Constant(hertz * 2.0), decay * 0.5, gain * 0.35f));
        buffer.Play(start, Struck(Waveform.Sine, PitchSweep.Constant(hertz * 3.01), decay * 0.3, gain * 0.12f));
    }

    /// <summary>A soft, round synth note: triangle body with a little filtered square for presence.</summary>
    public static void Soft(SoundBuffer buffer, double start, double hertz, double gate, Adsr envelope, float gain, double vibratoCents = 0)
    {
        var body = new Tone
        {
            Wave = Waveform.Triangle,
            Pitch = PitchSweep.Constant(hertz),
            Gate = gate,
            Envelope = envelope,
            Gain = gain,
            VibratoCents = vibratoCents,
        };
        buffer.Play(start, body);
        buffer.Play(start, body with { Wave = Waveform.Square, Gain = gain * 0.25f, LowPassHz = 2500 });
    }

    public static float[] Finish(SoundBuffer buffer, float peak = 0.8f) => Mastering.FinishEffect(buffer, peak);
}
