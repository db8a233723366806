namespace Tok.Game.Art.Painters;

/// <summary>
/// A fixed sequence of numbers for placing flowers, tufts and pebbles. The art must come out identical on every
/// start, so this is a seeded hash walk (SplitMix64), not the game's random generator.
/// </summary>
internal struct Scatter(ulong seed)
{
    private ulong state = seed;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        z ^= z >> 31;
        return (z >> 40) / (float)(1ul << 24);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
