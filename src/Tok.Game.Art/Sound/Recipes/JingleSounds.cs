using Tok.Game.Art.Sound.Synth;
using static Tok.Game.Art.Sound.Recipes.Voices;

namespace Tok.Game.Art.Sound.Recipes;

/// <summary>Short tunes that mark moments: extra time, the end of a round, a win, the logo.</summary>
internal static class JingleSounds
{
    /// <summary>A quick climb up a C major arpeggio whose top note rings on, echoed.</summary>
    public static float[] LevelUp()
    {
        var b = new SoundBuffer(1.6);
        string[] climb = ["C5", "E5", "G5", "C6", "E6"];
        var step = new Adsr(0.003, 0.08, 0.4, 0.12);
        for (int i = 0; i < climb.Length; i++)
        {
            Soft(b, i * 0.055, Note.Hz(climb[i]), 0.07, step, 0.5f);
        }

        double top = climb.Length * 0.055;
        Soft(b, top, Note.Hz("G6"), 0.3, new Adsr(0.003, 0.1, 0.5, 0.3), 0.5f, vibratoCents: 15);
        Bell(b, top, Note.Hz("C7"), 0.4, 0.15f);
        new Echo(0.11, 0.3f, 0.35f).Process(b.Samples);
        new SmallRoom(0.3f, 0.15f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>
    /// Four notes sliding down by semitones, each bending in from slightly sharp like a sighing
    /// trombone; the last one is held with a slow vibrato over a low, soft root.
    /// </summary>
    public static float[] GameOver()
    {
        var b = new SoundBuffer(3.0);
        string[] sigh = ["G4", "F#4", "F4", "E4"];
        for (int i = 0; i < sigh.Length; i++)
        {
            bool last = i == sigh.Length - 1;
            double hertz = Note.Hz(sigh[i]);
            var note = new Tone
            {
                Wave = Waveform.Triangle,
                Pitch = new PitchSweep(hertz * 1.018, hertz, 0.07),
                Gate = last ? 0.9 : 0.26,
                Envelope = new Adsr(0.02, 0.12, 0.75, last ? 0.4 : 0.06),
                Gain = 0.6f,
                VibratoCents = last ? 25 : 0,
                VibratoHz = 5,
                VibratoDelay = 0.2,
            };
            double at = i * 0.34;
            b.Play(at, note);
            b.Play(at, note with { Wave = Waveform.Square, Gain = 0.2f, LowPassHz = 1400 });
        }

        Soft(b, 1.02, Note.Hz("C3"), 0.9, new Adsr(0.05, 0.2, 0.6, 0.45), 0.35f);
        new SmallRoom(0.45f, 0.25f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>
    /// A triplet call on the dominant, a leap to the tonic, a run up its chord and a held top C over
    /// the full chord and a timpani-like thump: brassy, bright and over in two seconds.
    /// </summary>
    public static float[] Victory()
    {
        var b = new SoundBuffer(2.6);
        (string note, double at, double gate)[] line =
        [
            ("G4", 0.0, 0.07), ("G4", 0.11, 0.07), ("G4", 0.22, 0.07),
            ("C5", 0.33, 0.22), ("E5", 0.6, 0.12), ("G5", 0.75, 0.12), ("C6", 0.9, 0.9),
        ];
        foreach (var (note, at, gate) in line)
        {
            bool held = gate > 0.5;
            Brass(b, at, Note.Hz(note), gate, held ? 0.5f : 0.45f, held ? 18 : 0);
        }

        foreach (string chordNote in new[] { "C4", "E4", "G4", "C5" })
        {
            Soft(b, 0.9, Note.Hz(chordNote), 0.9, new Adsr(0.02, 0.2, 0.7, 0.4), 0.16f);
        }

        b.Play(0.9, Struck(Waveform.Sine, new PitchSweep(110, 70, 0.15), 0.4, 0.5f));
        Bell(b, 0.9, Note.Hz("G6"), 0.5, 0.1f);
        new SmallRoom(0.4f, 0.22f).Process(b.Samples);
        return Finish(b);
    }

    /// <summary>
    /// Tok's own name as sound: two wood-block "toks", a step apart, then a chime arpeggio over a
    /// soft chord, echoed into the room.
    /// </summary>
    public static float[] SplashSting()
    {
        var b = new SoundBuffer(2.4);
        WoodBlock(b, 0.0, 980);
        WoodBlock(b, 0.16, 1310);

        string[] chime = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < chime.Length; i++)
        {
            Bell(b, 0.34 + i * 0.06, Note.Hz(chime[i]), 0.9 - i * 0.1, 0.3f);
        }

        foreach (string chordNote in new[] { "C5", "E5", "G5" })
        {
            Soft(b, 0.34, Note.Hz(chordNote), 0.6, new Adsr(0.03, 0.2, 0.6, 0.5), 0.14f);
        }

        new Echo(0.18, 0.25f, 0.25f).Process(b.Samples);
        new SmallRoom(0.4f, 0.2f).Process(b.Samples);
        return Finish(b);
    }

    private static void Brass(SoundBuffer b, double at, double hertz, double gate, float gain, double vibratoCents)
    {
        var note = new Tone
        {
            Wave = Waveform.Saw,
            Pitch = new PitchSweep(hertz * 0.99, hertz, 0.03),
            Gate = gate,
            Envelope = new Adsr(0.012, 0.1, 0.7, 0.12),
            Gain = gain,
            LowPassHz = 2600,
            VibratoCents = vibratoCents,
        };
        b.Play(at, note);
        b.Play(at, note with { Wave = Waveform.Square, Gain = gain * 0.4f, LowPassHz = 1800 });
    }

    private static void WoodBlock(SoundBuffer b, double at, double hertz)
    {
        b.Play(at, Struck(Waveform.Sine, new PitchSweep(hertz * 1.08, hertz, 0.01), 0.07, 0.7f));
        b.Play(at, Struck(Waveform.Triangle, PitchSweep.Constant(hertz * 2.6), 0.03, 0.2f));
        b.Play(at, Noise(0.005, 0.25f, 6000, 800, seed: (uint)hertz));
    }
}
