using System.Numerics;
using Tok.Engine;
using Tok.Engine.Audio;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Ads;
using Tok.Game.Telemetry;
using Tokka;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// Build index 0: the objects that live for the whole run (the scene hub with its ad placeholder screen, the ad
/// manager, the analytics start-up, the music), then the studio logo and a loading bar into the menu.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(World world, TokAssets assets)
    {
        var art = assets.Art;
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>().BackgroundColor = Color.FromHex("#fff6e0");

        // The ad manager first, so the hub finds it when the hub is created.
        BuildAdManager(world);
        // On the hub's object, the analytics start-up runs once per run: a later copy goes with the hub's copy.
        BuildHub(world, assets).AddComponent<Tarn_FirebaseHandler>();
        PersistentAudio.Build(world, assets);

        Backdrop.SoundSource(world, "SplashSound");

        var canvas = Canvas(world, "SplashCanvas");
        var logo = Fill(canvas.Transform, "StudioLogo");
        Image(logo.Transform, "Logo", art.Logo, Center, new Vector2(0, 30), new Vector2(520, 360));
        Text(logo.Transform, "Caption", "a Tok Studio game", 30, Center, new Vector2(0, -210), new Vector2(600, 40), Ink, outline: false);

        var loading = Fill(canvas.Transform, "Loading");
        Image(loading.Transform, "Title", art.TitleBanner, Center, new Vector2(0, 120), new Vector2(640, 200));
        Text(loading.Transform, "TitleText", "TOK", 110, Center, new Vector2(0, 132), new Vector2(560, 130));
        var barBack = Image(loading.Transform, "BarBack", art.LoadingBarBack, Center, new Vector2(0, -90), new Vector2(560, 46));
        barBack.PreserveAspect = false;
        var barFill = Element(barBack.Transform, "BarFill", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(544, 32), new Vector2(0, 0.5f)).AddComponent<UIImage>();
        barFill.Sprite = art.LoadingBarFill;
        barFill.Filled = true;
        barFill.FillAmount = 0;
        Image(loading.Transform, "Spinner", art.Spinner, Center, new Vector2(0, -190), new Vector2(84, 84)).SceneObject.AddComponent<Spin>();
        Text(loading.Transform, "LoadingText", "Loading…", 30, Center, new Vector2(0, -250), new Vector2(400, 40), Ink, outline: false);

        var sequence = canvas.AddComponent<SplashSequence>();
        sequence.logos = new[] { logo };
        sequence.logoSounds = new AudioClip?[] { assets.Sounds.SplashSting };
        sequence.loadingScreen = loading;
        sequence.loadingBar = barFill;
        world.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The run's one ad manager; it takes the run's ads.json when it is created.</summary>
    public static AdmobAdsManager BuildAdManager(World world) => world.CreateObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();

    /// <summary>The hub and its placeholder screen, a child of the hub so that it lives as long as the hub.</summary>
    public static SceneObject BuildHub(World world, TokAssets assets)
    {
        var hubObject = world.CreateObject("Leaderboard");
        var hub = hubObject.AddComponent<Leaderboard>();
        var canvas = hubObject.AddComponent<Canvas>();
        canvas.SortingOrder = 900;
        var screen = Fill(hubObject.Transform, "AdLoading");
        Shade(screen.Transform, "Shade", new Color(0.05f, 0.03f, 0.02f, 0.78f));
        var spinner = Image(screen.Transform, "Spinner", assets.Art.Spinner, Center, new Vector2(0, 30), new Vector2(96, 96));
        spinner.SceneObject.AddComponent<Spin>();
        Text(screen.Transform, "Text", "Loading ad…", 40, Center, new Vector2(0, -60), new Vector2(500, 56));
        screen.AddComponent<Adloading>();
        screen.SetActive(false);
        hub.LoadAd = screen;
        return hubObject;
    }
}
