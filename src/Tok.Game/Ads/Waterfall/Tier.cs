namespace Tok.Game.Ads.Waterfall;

/// <summary>An ad unit's place in a waterfall, by falling eCPM.</summary>
internal enum Tier
{
    High = 0,
    Medium = 1,
    Low = 2,
}
