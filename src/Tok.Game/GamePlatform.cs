using Tok.Game.Ads;
using Tok.Game.Platform.Ads;
using Tok.Game.Platform.Analytics;
using Tok.Game.Platform.Links;

namespace Tok.Game;

/// <summary>
/// The outside world Tok talks to, as the host provides it: analytics services, the ad network, reachability and the
/// link opener. Anything left out is simply absent (reports go nowhere, no ads fill, links do not open).
/// </summary>
public sealed class GamePlatform
{
    public IEngineAnalytics? EngineAnalytics { get; init; }
    public IGameAnalytics? GameAnalytics { get; init; }
    public IEventAnalytics? EventAnalytics { get; init; }
    public IMobileAds? Ads { get; init; }
    public IMediationConsent? PartnerConsent { get; init; }
    public INetworkReachability? Reachability { get; init; }
    public ILinkOpener? Links { get; init; }

    /// <summary>ads.json as the host read it, once, for the game and the ad network alike; null lets the game read it.</summary>
    public AdsConfig? AdsConfig { get; init; }
}
