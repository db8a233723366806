using System.Runtime.CompilerServices;

namespace Tok.Game.Art.Sound.Synth;

/// <summary>
/// White noise from a 32-bit xorshift generator. Tok's sounds must come out identical on every run
/// and every machine, so noise is seeded here rather than drawn from the game's chance source.
/// </summary>
public struct XorShiftNoise
{
    private uint _state;

    public XorShiftNoise(uint seed)
    {
        // Xorshift never leaves the all-zero state, so a zero seed is replaced by a fixed odd one.
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A uniform value in -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    public float NextFloat() => (float)(NextUInt() * (2.0 / uint.MaxValue) - 1.0);

    /// <summary>A uniform value in 0..1.</summary>
    public double NextUnit() => NextUInt() / (double)uint.MaxValue;
}
