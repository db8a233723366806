using Tok.Engine;

namespace Tok.Services.Ads.Simulation;

/// <summary>
/// The network's own dice. Each ad unit rolls from an engine generator of its own, seeded by the network seed and the unit's id, so the
/// fill/no-fill sequence of a unit repeats from run to run however requests of different units interleave.
/// Safe from any thread.
/// </summary>
public sealed class FillChance
{
    private readonly int _seed;
    private readonly Dictionary<string, TokRandom> _byUnit = new(StringComparer.Ordinal);

    public FillChance(int seed) => _seed = seed;

    /// <summary>True with probability <paramref name="fillRate"/>; a rate of 0 never fills and 1 always does.</summary>
    public bool Fills(string adUnitId, double fillRate)
    {
        if (fillRate <= 0) return false;
        if (fillRate >= 1) return true;
        lock (_byUnit)
        {
            if (!_byUnit.TryGetValue(adUnitId, out var random))
            {
                random = new TokRandom(unchecked(_seed * 31 + (int)StableHash.Of(adUnitId)));
                _byUnit[adUnitId] = random;
            }
            return random.Value < fillRate;
        }
    }
}
