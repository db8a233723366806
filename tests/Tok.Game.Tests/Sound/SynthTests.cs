/*
 * Checks the synthesiser's building blocks one at a time, on numbers that can be worked out by
 * hand. Buffers and mastering are tested for wrapping sound round a loop point, envelopes and
 * pitch sweeps at chosen moments, and filters and oscillators by feeding them a signal and
 * measuring the result. Noise is tested for repeating from its seed, and note names for their
 * frequencies. The tests share no state beyond the sample rate.
 */
using Tok.Game.Art.Sound.Synth;

namespace Tok.Game.Tests.Sound;

public sealed class SynthTests
{
    private const int Rate = 44100;

    [Fact]
    public void Looping_buffer_folds_what_rings_past_its_end_onto_its_start()
    {
        var tone = new Tone { Wave = Waveform.Square, Pitch = PitchSweep.Constant(330), Gate = 0.5, LowPassHz = 3000 };
        var loop = new SoundBuffer(1.0, Rate, loops: true);
        // The tone starts at 0.8 s with a gate of 0.5 s, so it runs past the looping buffer's end
        // at 1.0 s. This longer buffer keeps that tail in the open for comparison.
        var open = new SoundBuffer(1.5, Rate);
        loop.Play(0.8, tone);
        open.Play(0.8, tone);

        int length = loop.Samples.Length;
        for (int i = 0; i < length; i++)
        {
            // The buffers hold 44100 and 66150 samples, so the first 22050 loop samples have a
            // tail sample to add: loop sample 0 is open sample 0 plus open sample 44100. Later
            // ones stand alone.
            float expected = open.Samples[i] + (i + length < open.Samples.Length ? open.Samples[i + length] : 0);
            Assert.Equal(expected, loop.Samples[i], 6);
        }

        // Two silent buffers would pass the comparison too. At 0.1 s the tone has not started, so
        // sound there can only be the folded tail.
        Assert.NotEqual(0f, loop.Samples[loop.IndexAt(0.1)]);
    }

    [Fact]
    public void Looped_effect_carries_its_tail_across_the_loop_point()
    {
        float[] loop = new float[1000];
        loop[900] = 1f;

        // The echo is 200 samples long, so the impulse at 900 returns at 1100, which wraps to 100
        // at the wet level of 0.5.
        Mastering.ProcessLooped(loop, new Echo(200.0 / Rate, feedback: 0f, wet: 0.5f, Rate, dampingHz: 20000).Process);

        Assert.Equal(1f, loop[900]);
        Assert.Equal(0.5f, loop[100], 2);
        // With feedback, further echoes would land at 300 and then 500; a feedback of zero leaves
        // this sample silent.
        Assert.Equal(0f, loop[500]);
    }

    [Theory]
    [InlineData(0.005, 0.5)]   // half way up the attack
    [InlineData(0.010, 1.0)]   // top of the attack
    [InlineData(0.200, 0.6)]   // holding at sustain
    [InlineData(0.350, 0.0)]   // release over
    public void Envelope_rises_settles_and_ends_in_silence(double time, double level)
    {
        var envelope = new Adsr(Attack: 0.01, Decay: 0.1, Sustain: 0.6, Release: 0.1);

        Assert.Equal(level, envelope.LevelAt(time, gate: 0.25), 3);
        // The release runs from the gate's end at 0.25 s to 0.35 s, so at 0.3 s the level must lie
        // between sustain and silence.
        Assert.InRange(envelope.LevelAt(0.3, gate: 0.25), 0.0001, 0.6);
    }

    [Theory]
    [InlineData("low", 100, 0.95, 1.01)]
    [InlineData("low", 10000, 0.0, 0.15)]
    [InlineData("high", 100, 0.0, 0.15)]
    [InlineData("high", 10000, 0.95, 1.01)]
    [InlineData("band", 1000, 0.9, 1.05)]
    [InlineData("band", 8000, 0.0, 0.2)]
    public void Filters_keep_their_band_and_cut_the_rest(string kind, double hertz, double minGain, double maxGain)
    {
        var low = new OnePoleLowPass(1000, Rate);
        var high = new OnePoleHighPass(1000, Rate);
        var band = new StateVariableFilter(1000, 2, Rate);
        double inPower = 0, outPower = 0;
        for (int i = 0; i < Rate / 2; i++)
        {
            float x = (float)Math.Sin(2 * Math.PI * hertz * i / Rate);
            float y = kind switch
            {
                "low" => low.Process(x),
                "high" => high.Process(x),
                _ => band.BandPass(x),
            };
            // The first tenth of a second is left out, because a filter starting from rest needs
            // time to settle and would distort the measured gain.
            if (i > Rate / 10)
            {
                inPower += x * x;
                outPower += y * y;
            }
        }

        // The root of the power ratio is the gain in amplitude, whatever the phase shift between
        // input and output.
        Assert.InRange(Math.Sqrt(outPower / inPower), minGain, maxGain);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.5)]
    [InlineData(Waveform.Triangle, 0.5)]
    [InlineData(Waveform.Saw, 0.5)]
    [InlineData(Waveform.Square, 0.5)]
    [InlineData(Waveform.Square, 0.2)]
    public void Oscillators_stay_in_range_and_centred(Waveform wave, double pulseWidth)
    {
        const double step = 220.0 / Rate;
        // 44100 / 220 is about 200.45, so 200 samples cover almost one cycle; the mean is
        // therefore held to a small range and not to exactly zero.
        int cycle = (int)Math.Round(1 / step);
        double sum = 0;
        for (int i = 0; i < cycle; i++)
        {
            double phase = i * step;
            float value = wave switch
            {
                Waveform.Sine => Oscillator.Sine(phase),
                Waveform.Triangle => Oscillator.Triangle(phase),
                Waveform.Saw => Oscillator.Saw(phase, step),
                _ => Oscillator.Square(phase, step, pulseWidth),
            };
            Assert.InRange(value, -1.001f, 1.001f);
            sum += value;
        }

        Assert.InRange(sum / cycle, -0.02, 0.02);
    }

    [Fact]
    public void Noise_is_reproducible_from_its_seed_and_never_stalls()
    {
        // A xorshift state of zero yields nothing but zeros, so seed 0 is the one that would stall
        // if used as it stands.
        var a = new XorShiftNoise(0);
        var b = new XorShiftNoise(0);
        var other = new XorShiftNoise(5);
        float[] first = [.. Enumerable.Range(0, 1000).Select(_ => a.NextFloat())];

        Assert.Equal(first, Enumerable.Range(0, 1000).Select(_ => b.NextFloat()));
        Assert.NotEqual(first, Enumerable.Range(0, 1000).Select(_ => other.NextFloat()));
        Assert.All(first, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(first.Average(), -0.1, 0.1);
        Assert.True(first.Distinct().Count() > 990);
    }

    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("A#4", 466.164)]
    [InlineData("Bb4", 466.164)]
    [InlineData("G2", 97.999)]
    public void Note_names_map_to_equal_tempered_pitch(string name, double hertz)
        => Assert.Equal(hertz, Note.Hz(name), 2);

    [Fact]
    public void Pitch_sweep_moves_evenly_in_musical_steps()
    {
        var sweep = new PitchSweep(200, 800, 0.1);

        Assert.Equal(200, sweep.At(0), 6);
        // Halfway in time is halfway in octaves: 200 to 800 is two octaves, so the middle is 400,
        // where a linear sweep would give 500.
        Assert.Equal(400, sweep.At(0.05), 6);
        Assert.Equal(800, sweep.At(0.1), 6);
        // Past the glide's end the pitch holds at its target.
        Assert.Equal(800, sweep.At(5), 6);
    }
}
