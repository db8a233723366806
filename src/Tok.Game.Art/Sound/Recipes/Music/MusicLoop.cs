/*
 * Renders the theme as 32 seconds of samples meant to repeat. Render plays drums and bass into one
 * looping buffer and keys and melody into another, so that only the second goes through the room,
 * then mixes the two and masters the sum. The part methods share nothing but the buffer they are
 * given: they read chords and notes from LoopScore, count in eighth-note steps and turn those into
 * seconds with At. The order in Render matters, because each mastering step relies on the level
 * the one before it leaves.
 */
using Tok.Game.Art.Sound.Synth;
using static Tok.Game.Art.Sound.Recipes.Voices;

namespace Tok.Game.Art.Sound.Recipes.Music;

/// <summary>
/// Renders <see cref="LoopScore"/> into a seamless loop. Every part is played into looping buffers, so
/// notes and drum tails ringing past the last bar land under the first one; the room is run over the
/// loop as it sounds on repeat; and the loop is finally turned to begin at a quiet zero crossing.
/// </summary>
internal static class MusicLoop
{
    public const float Peak = 0.5f;

    public static float[] Render()
    {
        double seconds = LoopScore.Seconds;
        var dry = new SoundBuffer(seconds, SampleRate, loops: true);
        var roomy = new SoundBuffer(seconds, SampleRate, loops: true);

        PlayDrums(dry);
        PlayBass(dry);
        PlayKeys(roomy);
        PlayMelody(roomy);

        // Must run before the mix, or drums and bass would get the room too. One SmallRoom serves
        // both passes, so the tail left by the first pass sounds under the start of the second.
        Mastering.ProcessLooped(roomy.Samples, new SmallRoom(0.55f, 0.35f).Process);
        dry.Mix(roomy);

        float[] mix = dry.Samples;
        // A struct: the lambda keeps the one filter whose state carries from sample to sample.
        var dcBlocker = Mastering.DcBlocker(SampleRate);
        Mastering.ProcessLooped(mix, s => dcBlocker.Process(s));
        // Scaling to 1 first makes the soft-clip knee at 0.75 act alike however loud the parts add
        // up. Clipping then bends a peak of 1 to about 0.94, so a second scaling is needed to land
        // on Peak.
        Mastering.NormalizePeak(mix, 1f);
        Mastering.SoftClip(mix);
        Mastering.NormalizePeak(mix, Peak);
        // The search covers 220 samples, about 5 ms, on either side of the start; the turn moves
        // samples without changing their values, so Peak still holds.
        return Mastering.RotateToQuietCrossing(mix, SampleRate / 200);
    }

    /// <summary>
    /// A step lasts 60 / 120 / 2 = 0.25 s, so step 8, the start of the second bar, falls at 2.0 s.
    /// </summary>
    private static double At(int step) => step * LoopScore.StepSeconds;

    private static void PlayDrums(SoundBuffer b)
    {
        // Counting up gives each snare and hat its own seed, and the fixed start repeats them on
        // every render. Adding a hit shifts the seeds of all that follow.
        uint seed = 1000;
        for (int bar = 0; bar < LoopScore.Bars; bar++)
        {
            int first = bar * LoopScore.StepsPerBar;
            bool lastBar = bar == LoopScore.Bars - 1;
            bool phraseEnd = bar % 8 == 7;

            DrumKit.Kick(b, At(first), 0.55f);
            DrumKit.Kick(b, At(first + 4), 0.5f);
            // The extra kick falls in every second bar but leaves the last one clear for the snare
            // fill.
            if (bar % 2 == 1 && !lastBar)
            {
                DrumKit.Kick(b, At(first + 5), 0.35f);
            }

            DrumKit.Snare(b, At(first + 2), 0.22f, seed++);
            if (lastBar)
            {
                // A small fill that rises into the top of the loop.
                for (int s = 4; s < 8; s++)
                {
                    // Gains climb 0.12, 0.16, 0.20, 0.24 over steps 4 to 7.
                    DrumKit.Snare(b, At(first + s), 0.12f + 0.04f * (s - 4), seed++);
                }
            }
            else
            {
                DrumKit.Snare(b, At(first + 6), 0.22f, seed++);
            }

            for (int s = 0; s < LoopScore.StepsPerBar; s++)
            {
                bool open = phraseEnd && s == 7;
                float gain = s % 2 == 1 ? 0.1f : 0.07f;
                DrumKit.HiHat(b, At(first + s), gain, seed++, open);
            }
        }

        DrumKit.Crash(b, At(LoopScore.AnswerStartBar * LoopScore.StepsPerBar), 0.12f, seed);
    }

    /// <summary>Root on the beat, octave and root on the off-steps: a bouncing bass under every half bar.</summary>
    private static void PlayBass(SoundBuffer b)
    {
        var pluck = new Adsr(0.004, 0.12, 0.6, 0.06);
        for (int half = 0; half < LoopScore.HalfBarChords.Length; half++)
        {
            // Each chord spans four steps, so the 32 chords must match the 16 bars of 8 steps;
            // fewer would leave the end without bass or keys.
            double root = Note.Hz(LoopScore.HalfBarChords[half].Root);
            int first = half * 4;
            BassNote(b, At(first), root, 1.5, pluck);
            BassNote(b, At(first + 2), root * 2, 0.8, pluck);
            BassNote(b, At(first + 3), root, 0.8, pluck);
        }
    }

    private static void BassNote(SoundBuffer b, double at, double hertz, double steps, Adsr envelope)
    {
        var note = new Tone
        {
            Wave = Waveform.Triangle,
            Pitch = PitchSweep.Constant(hertz),
            Gate = steps * LoopScore.StepSeconds,
            Envelope = envelope,
            Gain = 0.35f,
        };
        b.Play(at, note);
        // The copy keeps pitch, gate and envelope, so both layers start and stop together.
        b.Play(at, note with { Wave = Waveform.Square, Gain = 0.08f, LowPassHz = 700 });
    }

    /// <summary>A quiet sustained pad for warmth, with short stabs on every off-beat for bounce.</summary>
    private static void PlayKeys(SoundBuffer b)
    {
        var pad = new Adsr(0.08, 0.3, 0.8, 0.2);
        var stab = new Adsr(0.003, 0.1, 0.3, 0.08);
        for (int half = 0; half < LoopScore.HalfBarChords.Length; half++)
        {
            int first = half * 4;
            foreach (string name in LoopScore.HalfBarChords[half].Voicing)
            {
                double hertz = Note.Hz(name);
                // The pad is held for 0.95 s and released over 0.2 s, so it overlaps the next
                // chord by 0.15 s.
                b.Play(At(first), new Tone
                {
                    Wave = Waveform.Triangle,
                    Pitch = PitchSweep.Constant(hertz),
                    Gate = At(4) - 0.05,
                    Envelope = pad,
                    Gain = 0.05f,
                    LowPassHz = 1500,
                });

                foreach (int offBeat in new[] { 1, 3 })
                {
                    var hit = new Tone
                    {
                        Wave = Waveform.Square,
                        PulseWidth = 0.35,
                        Pitch = PitchSweep.Constant(hertz),
                        Gate = 0.12,
                        Envelope = stab,
                        Gain = 0.05f,
                        LowPassHz = 2200,
                    };
                    b.Play(At(first + offBeat), hit);
                    // The copy would inherit the square's 2200 Hz cutoff, so it is set back to 0.
                    b.Play(At(first + offBeat), hit with { Wave = Waveform.Triangle, Gain = 0.05f, LowPassHz = 0 });
                }
            }
        }
    }

    private static void PlayMelody(SoundBuffer b)
    {
        var lead = new Adsr(0.006, 0.15, 0.6, 0.08);
        int answer = LoopScore.AnswerStartBar * LoopScore.StepsPerBar;
        foreach (var note in StepLine.Parse(LoopScore.Melody))
        {
            // Holding for nine tenths of the length lets go early: a one-step note is held 0.225
            // s, and its 0.08 s release runs slightly into the next step.
            double gate = note.Length * LoopScore.StepSeconds * 0.9;
            var voice = new Tone
            {
                Wave = Waveform.Triangle,
                Pitch = PitchSweep.Constant(note.Hertz),
                Gate = gate,
                Envelope = lead,
                Gain = 0.3f,
                VibratoCents = 12,
                VibratoDelay = 0.2,
            };
            b.Play(At(note.Start), voice);
            b.Play(At(note.Start), voice with { Wave = Waveform.Square, PulseWidth = 0.25, Gain = 0.1f, LowPassHz = 3500 });

            if (note.Start >= answer)
            {
                // The bell sounds an octave above the tune and dies away at its own pace, whatever
                // the note's length.
                Bell(b, At(note.Start), note.Hertz * 2, 0.35, 0.07f);
            }
        }
    }
}
