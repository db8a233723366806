using Tok.Game.Art.Sound.Synth;
using static Tok.Game.Art.Sound.Recipes.Voices;

namespace Tok.Game.Art.Sound.Recipes;

/// <summary>Small sounds around play: buttons, scene changes, the hammer's swing, the countdown, stars.</summary>
internal static class InterfaceSounds
{
    /// <summary>Seconds from the start of <c>ReadyGo</c> to each of its beeps; the third is the "go".</summary>
    public static readonly double[] ReadyGoBeeps = [0.0, 0.5, 1.0];

    /// <summary>A soft, short tick, kept quieter than the game sounds so menus never feel loud.</summary>
    public static float[] Click()
    {
        var b = new SoundBuffer(0.08);
        b.Play(0, Struck(Waveform.Sine, new PitchSweep(1500, 1100, 0.02), 0.025, 0.6f));
        b.Play(0, Struck(Waveform.Sine, PitchSweep.Constant(400), 0.02, 0.3f));
        b.Play(0, Noise(0.004, 0.3f, 10000, 3000, seed: 61));
        return Finish(b, 0.6f);
    }

    /// <summary>A broad, airy whoosh that swells and brightens into the new scene.</summary>
    public static float[] Load()
    {
        var b = new SoundBuffer(0.9);
        new Whoosh { Seconds = 0.7, LowHz = 250, HighHz = 2800, PeakAt = 0.6, Resonance = 1.0, Seed = 71 }.PlayInto(b, 0);
        new Whoosh { Seconds = 0.7, LowHz = 500, HighHz = 4000, PeakAt = 0.6, Resonance = 3.0, Gain = 0.4f, Seed = 72 }.PlayInto(b, 0);
        new SmallRoom(0.3f, 0.15f).Process(b.Samples);
        return Finish(b, 0.65f);
    }

    /// <summary>The hammer cutting the air: shorter and tighter than the scene whoosh.</summary>
    public static float[] Swing()
    {
        var b = new SoundBuffer(0.35);
        new Whoosh { Seconds = 0.28, LowHz = 400, HighHz = 1600, PeakAt = 0.45, Resonance = 1.5, Seed = 81 }.PlayInto(b, 0);
        new Whoosh { Seconds = 0.28, LowHz = 700, HighHz = 2600, PeakAt = 0.45, Resonance = 4.0, Gain = 0.3f, Seed = 82 }.PlayInto(b, 0);
        return Finish(b, 0.6f);
    }

    /// <summary>Two steady beeps on A4 and a longer one an octave up for "go".</summary>
    public static float[] ReadyGo()
    {
        var b = new SoundBuffer(2.1);
        var beep = new Adsr(0.004, 0.05, 0.7, 0.06);
        Soft(b, ReadyGoBeeps[0], Note.Hz("A4"), 0.14, beep, 0.55f);
        Soft(b, ReadyGoBeeps[1], Note.Hz("A4"), 0.14, beep, 0.55f);
        Soft(b, ReadyGoBeeps[2], Note.Hz("A5"), 0.42, beep with { Release = 0.15 }, 0.55f);
        b.Play(ReadyGoBeeps[2], Struck(Waveform.Sine, PitchSweep.Constant(Note.Hz("A6")), 0.25, 0.12f));
        new SmallRoom(0.2f, 0.1f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>A scatter of high pentatonic pings climbing upwards, echoed so they glitter.</summary>
    public static float[] Star()
    {
        var b = new SoundBuffer(1.0);
        string[] sparkle = ["E6", "G6", "A6", "C7", "D7", "E7", "G7"];
        var jitter = new XorShiftNoise(91);
        for (int i = 0; i < sparkle.Length; i++)
        {
            double at = i * 0.04 + jitter.NextUnit() * 0.015;
            Bell(b, at, Note.Hz(sparkle[i]), 0.12 + jitter.NextUnit() * 0.08, 0.4f * (1f - i * 0.06f));
        }

        new Echo(0.09, 0.35f, 0.3f, dampingHz: 6000).Process(b.Samples);
        return Finish(b, 0.7f);
    }
}
