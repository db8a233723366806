using System.Diagnostics;
using System.Globalization;
using Tok.Game.Art.Sound;

namespace Tok.WindowBench.Synthesis;

/// <summary>
/// Times how long the music loop and the effects take to synthesise on one thread, after a warm-up round so that
/// the JIT is out of the figures. Run it on two commits to compare a change to the synth.
/// </summary>
internal static class SynthesisTiming
{
    public static int Run(int rounds)
    {
        TokSounds.CreateMusic();
        var music = new double[rounds];
        var effects = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            var clock = Stopwatch.StartNew();
            TokSounds.CreateMusic();
            music[i] = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            TokSounds.Create();
            effects[i] = clock.Elapsed.TotalMilliseconds;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"music loop, ms:       {Spread(music)}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"effects (parallel), ms: {Spread(effects)}"));
        return 0;
    }

    private static string Spread(double[] values)
    {
        double[] sorted = [.. values.Order()];
        return string.Create(CultureInfo.InvariantCulture, $"{sorted[sorted.Length / 2]:F0} ({sorted[0]:F0}-{sorted[^1]:F0})");
    }
}
