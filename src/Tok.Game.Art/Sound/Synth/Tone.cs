namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// One note or one noise burst: what it is drawn with, how its pitch and loudness move, and how
/// much of its top end is kept. Played into a <see cref="SoundBuffer"/> with <see cref="SoundBuffer.Play"/>.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public PitchSweep Pitch { get; init; } = PitchSweep.Constant(440);

    /// <summary>Seconds the note is held before its release begins.</summary>
    public double Gate { get; init; } = 0.2;

    public Adsr Envelope { get; init; } = new(0.005, 0.05, 0.7, 0.05);

    public float Gain { get; init; } = 1f;

    /// <summary>Only used by <see cref="Waveform.Square"/>.</summary>
    public double PulseWidth { get; init; } = 0.5;

    /// <summary>Vibrato depth in cents; it fades in after <see cref="VibratoDelay"/> so short notes stay steady.</summary>
    public double VibratoCents { get; init; }

    public double VibratoHz { get; init; } = 5.5;

    public double VibratoDelay { get; init; } = 0.15;

    /// <summary>Cutoff of a 12 dB/octave low-pass (two one-pole stages) on this voice; 0 leaves it open.</summary>
    public double LowPassHz { get; init; }

    /// <summary>Cutoff of a one-pole high-pass on this voice; 0 leaves it open.</summary>
    public double HighPassHz { get; init; }

    /// <summary>Seed for <see cref="Waveform.Noise"/>; each burst with its own seed sounds a little different.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>Starting phase in cycles; 0 starts a sine at a zero crossing.</summary>
    public double Phase { get; init; }

    public double Length => Envelope.LengthFor(Gate);
}
