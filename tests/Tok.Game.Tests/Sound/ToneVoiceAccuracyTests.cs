using Tok.Game.Art.Sound.Synth;

namespace Tok.Game.Tests.Sound;

/// <summary>
/// The tone voice draws its sines from a table and its vibrato from a short series; these clips hold it to the closed
/// formulas (Math.Sin, Math.Exp, the glide's power curve) it stands in for, long enough for any drift in pitch to show
/// as a drift in phase.
/// </summary>
public sealed class ToneVoiceAccuracyTests
{
    private const int Rate = 44100;

    // Far below what a listener could tell apart, and below the 16-bit step (3e-5) the device gets.
    private const double Tolerance = 2e-5;

    [Theory]
    [InlineData(Waveform.Sine, 440.0, 440.0, 0.0, 0.0, 0.5)]
    [InlineData(Waveform.Sine, 97.0, 1760.0, 0.25, 0.0, 0.6)]
    [InlineData(Waveform.Sine, 523.25, 523.25, 0.0, 25.0, 4.0)]
    [InlineData(Waveform.Sine, 1200.0, 300.0, 0.5, 80.0, 3.0)]
    [InlineData(Waveform.Triangle, 330.0, 330.0, 0.0, 80.0, 4.0)]
    [InlineData(Waveform.Saw, 220.0, 880.0, 0.25, 12.0, 2.0)]
    [InlineData(Waveform.Square, 660.0, 660.0, 0.0, 600.0, 2.0)]
    public void Voice_matches_the_closed_formulas_over_a_clip(Waveform wave, double from, double to, double glide, double vibratoCents, double gate)
    {
        var tone = new Tone
        {
            Wave = wave,
            Pitch = new PitchSweep(from, to, glide),
            Gate = gate,
            Envelope = new Adsr(0.01, 0.2, 0.7, 0.1),
            VibratoCents = vibratoCents,
            VibratoDelay = 0.05,
            Phase = 0.3,
        };
        var played = new SoundBuffer(tone.Length + 0.01, Rate);
        played.Play(0, tone);

        float[] expected = ClosedFormulas(tone);
        double worst = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(expected[i] - played.Samples[i]));
        }

        Assert.InRange(worst, 0, Tolerance);
        Assert.True(expected.Max() > 0.5f, "the clip is loud enough for the comparison to mean something");
    }

    // The voice as its formulas state it: the glide from PitchSweep.At, a vibrato of exp(cents * sin * ln2 / 1200),
    // and the sine by Math.Sin.
    private static float[] ClosedFormulas(Tone tone)
    {
        var samples = new float[(int)Math.Ceiling(tone.Length * Rate)];
        double phase = tone.Phase;
        double vibratoPhase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double time = i / (double)Rate;
            double ratio = 1.0;
            if (tone.VibratoCents > 0)
            {
                vibratoPhase += tone.VibratoHz / Rate;
                double depth = Math.Clamp((time - tone.VibratoDelay) / 0.2, 0.0, 1.0) * tone.VibratoCents;
                ratio = Math.Exp(depth * Math.Sin(vibratoPhase * 2.0 * Math.PI) * (Math.Log(2.0) / 1200.0));
            }

            double step = tone.Pitch.At(time) * ratio / Rate;
            float raw = tone.Wave switch
            {
                Waveform.Sine => (float)Math.Sin(phase * 2.0 * Math.PI),
                Waveform.Square => Oscillator.Square(phase, step, tone.PulseWidth),
                Waveform.Saw => Oscillator.Saw(phase, step),
                _ => Oscillator.Triangle(phase),
            };
            phase = Oscillator.Wrap(phase + step);
            samples[i] = raw * (float)tone.Envelope.LevelAt(time, tone.Gate) * tone.Gain;
        }

        return samples;
    }
}
