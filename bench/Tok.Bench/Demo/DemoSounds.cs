using Tok.Engine.Audio;

namespace Tok.Bench.Demo;

/// <summary>The demo's sounds, synthesised: a short pop and a gentle looping arpeggio.</summary>
public static class DemoSounds
{
    private const int Rate = 44100;

    /// <summary>A falling blip with a fast decay.</summary>
    public static AudioClip Pop()
    {
        int n = (int)(Rate * 0.16f);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float freq = 280f + 700f * MathF.Exp(-t * 30f);
            phase += 2 * Math.PI * freq / Rate;
            float attack = Math.Min(1f, t / 0.003f);
            s[i] = (float)Math.Sin(phase) * attack * MathF.Exp(-t * 26f) * 0.6f;
        }
        return new AudioClip("DemoPop", s, Rate);
    }

    /// <summary>
    /// Two bars of plucked notes. Every note dies away inside its own slot, so the end meets the start
    /// without a click and the track loops seamlessly.
    /// </summary>
    public static AudioClip Loop()
    {
        float[] notes = [220f, 277.18f, 329.63f, 440f, 329.63f, 277.18f, 246.94f, 329.63f,
                         196f, 246.94f, 293.66f, 392f, 293.66f, 246.94f, 220f, 277.18f];
        const float slot = 0.25f;
        int perNote = (int)(Rate * slot);
        var s = new float[perNote * notes.Length];
        for (int k = 0; k < notes.Length; k++)
        {
            double phase = 0;
            for (int i = 0; i < perNote; i++)
            {
                float t = i / (float)Rate;
                phase += 2 * Math.PI * notes[k] / Rate;
                float env = Math.Min(1f, t / 0.01f) * MathF.Exp(-t * 9f) * (1f - t / slot);
                s[k * perNote + i] = (float)(Math.Sin(phase) + 0.3 * Math.Sin(2 * phase)) * env * 0.3f;
            }
        }
        return new AudioClip("DemoLoop", s, Rate);
    }
}
