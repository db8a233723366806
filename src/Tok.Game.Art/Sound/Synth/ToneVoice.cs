using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>The running state of one <see cref="Tone"/> while it is rendered sample by sample.</summary>
internal struct ToneVoice
{
    // A vibrato swings the pitch by a few dozen cents, an exponent of a few hundredths: there a short power series is
    // within 1e-8 of Math.Exp and costs a handful of multiplications.
    private const double SeriesReach = 0.25;

    private const double NaturalLogPerCent = 0.00057762265046662105; // ln 2 / 1200

    private readonly Tone _tone;
    private readonly int _sampleRate;
    private readonly bool _lowPassed;
    private readonly bool _highPassed;
    private readonly double _sweepRatio;
    private readonly double _vibratoTurnCos;
    private readonly double _vibratoTurnSin;
    private readonly bool _vibratoFitsSeries;
    private int _sweepSamplesLeft;
    private double _frequency;
    private double _phase;
    private double _vibratoSin;
    private double _vibratoCos;
    private XorShiftNoise _noise;
    private OnePoleLowPass _lowPass;
    private OnePoleLowPass _lowPassAgain;
    private OnePoleHighPass _highPass;

    public ToneVoice(Tone tone, int sampleRate)
    {
        _tone = tone;
        _sampleRate = sampleRate;
        _phase = Oscillator.Wrap(tone.Phase);

        // The glide is stepped by a constant ratio per sample: the same exponential path as
        // PitchSweep.At, without a power function on every sample.
        _frequency = tone.Pitch.From;
        _sweepSamplesLeft = (int)Math.Round(Math.Max(tone.Pitch.Seconds, 0) * sampleRate);
        _sweepRatio = _sweepSamplesLeft > 0 ? Math.Pow(tone.Pitch.To / tone.Pitch.From, 1.0 / _sweepSamplesLeft) : 1.0;
        if (_sweepSamplesLeft == 0)
        {
            _frequency = tone.Pitch.To;
        }

        // The vibrato runs at one steady rate, so its sine is a point turned by the same small angle every sample:
        // exact to rounding, with no drift worth counting over a note.
        _vibratoSin = 0;
        _vibratoCos = 1;
        double turn = tone.VibratoHz / sampleRate * 2.0 * Math.PI;
        _vibratoTurnCos = Math.Cos(turn);
        _vibratoTurnSin = Math.Sin(turn);
        _vibratoFitsSeries = tone.VibratoCents * NaturalLogPerCent <= SeriesReach;
        _noise = new XorShiftNoise(tone.Seed);
        _lowPassed = tone.LowPassHz > 0;
        _highPassed = tone.HighPassHz > 0;
        _lowPass = new OnePoleLowPass(_lowPassed ? tone.LowPassHz : 1000, sampleRate);
        _lowPassAgain = _lowPass;
        _highPass = new OnePoleHighPass(_highPassed ? tone.HighPassHz : 20, sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(double time)
    {
        double frequency = _frequency * VibratoRatio(time);
        if (_sweepSamplesLeft > 0 && --_sweepSamplesLeft > 0)
        {
            _frequency *= _sweepRatio;
        }
        else
        {
            _frequency = _tone.Pitch.To;
        }

        double step = frequency / _sampleRate;

        float raw = _tone.Wave switch
        {
            Waveform.Sine => (float)SineTable.At(_phase),
            Waveform.Square => Oscillator.Square(_phase, step, _tone.PulseWidth),
            Waveform.Saw => Oscillator.Saw(_phase, step),
            Waveform.Triangle => Oscillator.Triangle(_phase),
            _ => _noise.NextFloat(),
        };

        _phase = Oscillator.Wrap(_phase + step);

        // Two one-pole stages in a row fall at 12 dB per octave: a single one leaves square and saw
        // waves buzzing faintly all the way up the spectrum.
        if (_lowPassed)
        {
            raw = _lowPassAgain.Process(_lowPass.Process(raw));
        }

        if (_highPassed)
        {
            raw = _highPass.Process(raw);
        }

        return raw * (float)_tone.Envelope.LevelAt(time, _tone.Gate) * _tone.Gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private double VibratoRatio(double time)
    {
        if (_tone.VibratoCents <= 0)
        {
            return 1.0;
        }

        double sin = _vibratoSin * _vibratoTurnCos + _vibratoCos * _vibratoTurnSin;
        _vibratoCos = _vibratoCos * _vibratoTurnCos - _vibratoSin * _vibratoTurnSin;
        _vibratoSin = sin;
        double depth = Math.Clamp((time - _tone.VibratoDelay) / 0.2, 0.0, 1.0) * _tone.VibratoCents;
        double exponent = depth * sin * NaturalLogPerCent;
        return _vibratoFitsSeries ? ExpOfSmall(exponent) : Math.Exp(exponent);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double ExpOfSmall(double x)
        => 1.0 + x * (1.0 + x * (1.0 / 2 + x * (1.0 / 6 + x * (1.0 / 24 + x * (1.0 / 120 + x * (1.0 / 720 + x * (1.0 / 5040)))))));
}
