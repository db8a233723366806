using Tok.Engine;
using Tok.Engine.Scenes;
using Tok.Game.Ads;
using Tok.Game.Frontend;
using Tok.Game.Scenes;
using Tok.Game.Telemetry;

namespace Tok.Game;

/// <summary>
/// Installs Tok into a world: the outside world it talks to, and every scene of the build in build-index order.
/// A host calls this once, then loads build index 0 (or the scene asked for by name).
/// </summary>
public static class TokGame
{
    /// <summary>The scenes of the build, by build index.</summary>
    public static readonly string[] SceneNames =
    {
        SplashScene.Name, MenuScene.Name, RoundScene.EndlessName, RoundScene.LevelsName, RoundScene.StoryName, MapScene.Name, SkinScene.Name,
    };

    public static TokAssets Install(World world, GameHostOptions options, GamePlatform? platform = null, TokAssets? assets = null)
    {
        platform ??= new GamePlatform();
        assets ??= TokAssets.Shared;
        // The world's run starts here: everything a run keeps between scenes begins at its program-start value.
        var run = TokRun.Of(world);

        // Each service the host gives is used; one it does not give hears nothing.
        Analytics.Install(world, platform.EngineAnalytics ?? NoAnalytics.Instance, platform.GameAnalytics ?? NoAnalytics.Instance,
            platform.EventAnalytics ?? NoAnalytics.Instance);
        if (platform.Ads is not null && platform.Reachability is not null)
            run.InstallAds(platform.Ads, platform.Reachability, platform.PartnerConsent, new WorldMainThreadDispatcher(world.Dispatcher));
        run.Links = platform.Links;
        LoadReleaseConfig(world, run, options, platform.AdsConfig);
        // The player's own keys and pad buttons, when the host lets them be changed.
        run.Controls?.Apply();

        run.ClickSound = assets.Sounds.Click;
        var scenes = world.Scenes;
        scenes.Register(new SceneDefinition(SplashScene.Name, 0, w => SplashScene.Build(w, assets)));
        scenes.Register(new SceneDefinition(MenuScene.Name, 1, w => MenuScene.Build(w, assets)));
        scenes.Register(new SceneDefinition(RoundScene.EndlessName, 2, w => RoundScene.Build(w, assets, RoundKind.Endless)));
        scenes.Register(new SceneDefinition(RoundScene.LevelsName, 3, w => RoundScene.Build(w, assets, RoundKind.Levels)));
        scenes.Register(new SceneDefinition(RoundScene.StoryName, 4, w => RoundScene.Build(w, assets, RoundKind.Story)));
        scenes.Register(new SceneDefinition(MapScene.Name, 5, w => MapScene.Build(w, assets)));
        scenes.Register(new SceneDefinition(SkinScene.Name, 6, w => SkinScene.Build(w, assets)));

        // An unknown scene name is the host's to report (it knows the command line); the game then loads nothing.
        if (options.Scene is { Length: > 0 } name)
        {
            if (scenes.Exists(name)) scenes.LoadScene(name);
        }
        else scenes.LoadScene(0);
        return assets;
    }

    /// <summary>
    /// The ad unit identifiers and the store page from ads.json: as the host read it, else read here from the shipped
    /// file (or the one given on the command line).
    /// </summary>
    private static void LoadReleaseConfig(World world, TokRun run, GameHostOptions options, AdsConfig? given)
    {
        var ads = given ?? AdsConfig.Load(AdsConfig.PathFor(options.AdsConfigPath), world.Log.Warning);
        run.AdsConfig = ads;
        string? page = options.DesktopBuild && !string.IsNullOrWhiteSpace(ads.desktopStorePage) ? ads.desktopStorePage : ads.storePage;
        run.StorePageAddress = string.IsNullOrWhiteSpace(page) ? StorePage.DefaultAddress : page;
    }
}
