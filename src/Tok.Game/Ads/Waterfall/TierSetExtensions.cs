/*
 * Tests a tier's bit: Low is 2, and 1 << 2 gives 4.
 */
namespace Tok.Game.Ads.Waterfall;

internal static class TierSetExtensions
{
    public static bool Has(this TierSet set, Tier tier) => (set & (TierSet)(1 << (int)tier)) != 0;
}
