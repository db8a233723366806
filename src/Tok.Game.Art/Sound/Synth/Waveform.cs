namespace Tok.Game.Art.Sound.Synth;

/// <summary>The basic shapes a <see cref="Tone"/> can be drawn with.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
