using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>The running state of one <see cref="Tone"/> while it is rendered sample by sample.</summary>
internal struct ToneVoice
{
    private readonly Tone _tone;
    private readonly int _sampleRate;
    private readonly bool _lowPassed;
    private readonly bool _highPassed;
    private readonly double _sweepRatio;
    private int _sweepSamplesLeft;
    private double _frequency;
    private double _phase;
    private double _vibratoPhase;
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

        _vibratoPhase = 0;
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
            Waveform.Sine => Oscillator.Sine(_phase),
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

        _vibratoPhase += _tone.VibratoHz / _sampleRate;
        double depth = Math.Clamp((time - _tone.VibratoDelay) / 0.2, 0.0, 1.0) * _tone.VibratoCents;
        return Math.Exp(depth * Math.Sin(_vibratoPhase * 2.0 * Math.PI) * (Math.Log(2.0) / 1200.0));
    }
}
