using Tok.Engine;

namespace Tok.Services.Ads.Display;

/// <summary>One of Tok's own ads, which the simulated network serves in place of a paying advertiser's.</summary>
internal sealed record HouseAdCreative(
    string Name,
    string Headline,
    string Subline,
    string CallToAction,
    Color Top,
    Color Bottom,
    Color Accent,
    bool ShowStars,
    Color[] MoleFur)
{
    public static readonly HouseAdCreative[] All =
    [
        new("whack", "Tok: Whack 'em all!", "The mole-bashing hit of the season.", "PLAY",
            Color.FromHex("#ff8a00"), Color.FromHex("#e52e71"), Color.FromHex("#2ecc40"), true,
            [Color.FromHex("#8b5a2b")]),
        new("skins", "New skins in Tok!", "Six moles, six looks. Collect them all.", "SEE SKINS",
            Color.FromHex("#8e2de2"), Color.FromHex("#4a00e0"), Color.FromHex("#ffdc00"), false,
            [Color.FromHex("#d35400"), Color.FromHex("#7f8c8d"), Color.FromHex("#27ae60")]),
        new("story", "Story Mode in Tok!", "Beat the clock, unlock the map.", "PLAY NOW",
            Color.FromHex("#11998e"), Color.FromHex("#38ef7d"), Color.FromHex("#ff4136"), true,
            [Color.FromHex("#a0522d")]),
        new("helmet", "Helmet moles incoming!", "Hit them twice. Then once more.", "GET TOK",
            Color.FromHex("#00c6ff"), Color.FromHex("#0072ff"), Color.FromHex("#ff851b"), false,
            [Color.FromHex("#6d4c41")]),
    ];

    /// <summary>The creative for the <paramref name="n"/>th ad an ad object got (round robin, so runs repeat).</summary>
    public static HouseAdCreative Pick(int n) => All[((n % All.Length) + All.Length) % All.Length];
}
