/*
 * Layers the shared Struck and Noise voices into the caller's buffer at a start time in seconds,
 * keeping no state, so the caller picks the snare, hat and crash seeds.
 */
using Tok.Game.Art.Sound.Synth;
using static Tok.Game.Art.Sound.Recipes.Voices;

namespace Tok.Game.Art.Sound.Recipes.Music;

/// <summary>A light, dry kit for the theme: it should lift the tune, never compete with the hammer.</summary>
internal static class DrumKit
{
    public static void Kick(SoundBuffer b, double at, float gain)
    {
        b.Play(at, Struck(Waveform.Sine, new PitchSweep(140, 48, 0.08), 0.22, gain));
        // The click's seed is fixed, so its noise does not vary from kick to kick.
        b.Play(at, Noise(0.006, gain * 0.15f, 3000, 100, seed: 101));
    }

    public static void Snare(SoundBuffer b, double at, float gain, uint seed)
    {
        b.Play(at, Noise(0.12, gain, 6000, 900, seed));
        b.Play(at, Struck(Waveform.Triangle, new PitchSweep(220, 170, 0.04), 0.06, gain * 0.7f));
    }

    /// <summary>
    /// Opening the hat only lengthens its decay; the filter band stays the same.
    /// </summary>
    public static void HiHat(SoundBuffer b, double at, float gain, uint seed, bool open = false)
        => b.Play(at, Noise(open ? 0.16 : 0.03, gain, 14000, 7000, seed));

    public static void Crash(SoundBuffer b, double at, float gain, uint seed)
        => b.Play(at, Noise(1.2, gain, 12000, 4000, seed));
}
