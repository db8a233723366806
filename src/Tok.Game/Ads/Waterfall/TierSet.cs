/*
 * Packs tiers into bits, each 1 shifted by its Tier number.
 */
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
