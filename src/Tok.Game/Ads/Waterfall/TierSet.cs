namespace Tok.Game.Ads.Waterfall;

[Flags]
internal enum TierSet
{
    None = 0,
    High = 1,
    Medium = 2,
    Low = 4,
    HighAndMedium = High | Medium,
    All = High | Medium | Low,
}

internal static class TierSetExtensions
{
    public static bool Has(this TierSet set, Tier tier) => (set & (TierSet)(1 << (int)tier)) != 0;
}
