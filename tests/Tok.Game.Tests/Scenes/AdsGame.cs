using Tok.Engine.Hosting;
using Tok.Game.Tests.Ads.Fakes;
using Tok.Services.Ads.Simulation;
using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Scenes;

/// <summary>
/// The whole game from the splash on the simulated ad network, in a headless window of the given size. Every
/// interstitial and banner unit fills at once with a house ad, as the shipped game's do on a good day.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    private readonly SimulatedAdNetwork _network;
    private readonly string _config = Path.GetTempFileName();

    public AdsGame(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(5, width: width, height: height);
        File.WriteAllText(_config, """
            { "AndroidAdmob_ID": {
                "ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM": "t/iad-h", "ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM": "t/iad-m", "ADMOB_INTERTITIAL_AD_ID_LOW_ECPM": "t/iad-l",
                "ADMOB_BANNER_AD_ID_HIGH__ECPM": "t/banner-h", "ADMOB_BANNER_AD_ID_MEDIUM__ECPM": "t/banner-m", "ADMOB_BANNER_AD_ID_LOW__ECPM": "t/banner-l" } }
            """);
        _network = new SimulatedAdNetwork(Host.World, AdTestKit.Settings());
        TokGame.Install(Host.World, new GameHostOptions { Seed = 5, AdsConfigPath = _config },
            new GamePlatform { Ads = _network, PartnerConsent = _network.Consent, Reachability = new FakeReachability() });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        _network.Dispose();
        File.Delete(_config);
    }
}
