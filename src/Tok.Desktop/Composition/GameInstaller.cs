using Tok.Engine;
using Tok.Game;
using Tok.Game.Ads;
using Tok.Game.Ads.Inspector;
using Tok.Game.Platform.Analytics;
using Tok.Game.Scenes;
using Tok.Services.Ads.Platform;
using Tok.Services.Ads.Simulation;
using Tok.Services.Analytics;
using Tok.Services.Links;

namespace Tok.Desktop.Composition;

/// <summary>
/// The one place where the desktop host puts Tok together with its outside world: the local analytics stores, the
/// simulated ad network, network reachability and the link opener. Every host mode goes through here.
/// </summary>
public static class GameInstaller
{
    /// <summary>Installs the game; the result closes the outside world at quit (analytics flushed, ad network stopped).</summary>
    public static IDisposable Install(World world, GameHostOptions options)
    {
        // --offline: the analytics dependency check fails as it would without a network, and nothing fills.
        var analytics = new LocalAnalytics(options.DataDirectory, world.Log,
            options.Offline ? DependencyStatus.UnavailableOther : DependencyStatus.Available, dispatcher: world.Dispatcher);
        // Read once, for the ad layer, the store page and the simulated network alike.
        var adsConfig = AdsConfig.Load(AdsConfig.PathFor(options.AdsConfigPath), world.Log.Warning);
        // House ads show Tok's own mole.
        var ads = SimulatedAdNetwork.Create(world, adsConfig, options.Offline, TokAssets.Shared.Art.Skins[0].Preview);
        var platform = new GamePlatform
        {
            EngineAnalytics = analytics.Engine,
            GameAnalytics = analytics.Game,
            EventAnalytics = analytics.Events,
            Ads = ads,
            PartnerConsent = ads.Consent,
            Reachability = new SystemNetworkReachability(options.Offline),
            Links = new DesktopLinkOpener(),
            AdsConfig = adsConfig,
        };
        TokGame.Install(world, options, platform);
        AdInspector.Install(world, options);
        return new OutsideWorld(ads, analytics);
    }

    private sealed class OutsideWorld(SimulatedAdNetwork ads, LocalAnalytics analytics) : IDisposable
    {
        public void Dispose()
        {
            ads.Dispose();
            analytics.Dispose();
        }
    }
}
