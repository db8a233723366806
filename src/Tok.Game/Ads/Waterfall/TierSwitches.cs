namespace Tok.Game.Ads.Waterfall;

/// <summary>
/// Which tier of one ad kind is requested. Exactly one is on; only a failed load of the tier that is on moves them,
/// one step down, never back up, so a tier that failed once is skipped for the rest of the run.
/// </summary>
internal sealed class TierSwitches
{
    private readonly bool[] _on = [true, false, false];

    public bool this[Tier tier]
    {
        get => _on[(int)tier];
        set => _on[(int)tier] = value;
    }

    /// <summary>The first tier that is on, looking high, medium, low.</summary>
    public Tier? Current => _on[0] ? Tier.High : _on[1] ? Tier.Medium : _on[2] ? Tier.Low : null;

    public void MoveTo(Tier tier)
    {
        for (int i = 0; i < _on.Length; i++) _on[i] = i == (int)tier;
    }

    public void Reset() => MoveTo(Tier.High);
}
