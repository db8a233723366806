using System.Numerics;
using Tok.Engine;
using Tok.Engine.Rendering;
using Tok.Engine.UI;
using Tok.Game.Frontend;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>
/// Build index 1, "TokStartMenu": the title, the three ways to play, skins, sound, rate us and quit, with critters
/// crawling over the meadow (a squash here earns nothing).
/// </summary>
public static class MenuScene
{
    public const string Name = "TokStartMenu";

    public static void Build(World world, TokAssets assets)
    {
        var art = assets.Art;
        Backdrop.MenuScreen(world, assets, art.Field);
        world.CreateObject("Critters").AddComponent<Main>().bugs = RunTemplates.For(world, assets).Critters;

        var canvas = Canvas(world, "MenuCanvas", order: 10);
        var c = canvas.Transform;
        var title = Image(c, "Title", art.TitleBanner, Top, new Vector2(0, -58), new Vector2(580, 178));
        Text(title.Transform, "Text", "TOK", 98, Center, new Vector2(0, 14), new Vector2(480, 112));
        Text(c, "Subtitle", "Whack the moles before they duck!", 30, Top, new Vector2(0, -224), new Vector2(700, 40));
        // Under the title, the subtitle and the best score stack above the buttons, clear of the first one even when it
        // grows in focus on a 16:9 or wider window, where the canvas is at its shortest.
        var best = Text(c, "Best", "", 28, Top, new Vector2(0, -264), new Vector2(600, 36), Gold);
        best.SceneObject.AddComponent<BestScoreLabel>().key = RoundScene.EndlessName + "HighScore";

        var play = LoadButton(c, "Endless", "PLAY ENDLESS", art.ButtonGreen, new Vector2(0, 2), RoundScene.EndlessName, assets, art.IconPlay);
        LoadButton(c, "Levels", "LEVEL ROUND", art.ButtonOrange, new Vector2(0, -94), RoundScene.LevelsName, assets, art.IconStar);
        LoadButton(c, "Story", "STORY MAP", art.ButtonBlue, new Vector2(0, -190), MapScene.Name, assets, art.IconHome);

        LoadButton(c, "Skins", "SKINS", art.ButtonOrange, new Vector2(-250, -282), SkinScene.Name, assets, null, new Vector2(220, 80));
        var rate = Button(c, "RateUs", "RATE US", art.ButtonGreen, Center, new Vector2(0, -282), new Vector2(220, 80), fontSize: 30, icon: art.IconStar);
        var rateUs = rate.SceneObject.AddComponent<RateUs>();
        rate.AddListener(rateUs.OpenURL);
        var quit = Button(c, "Quit", "QUIT", art.ButtonRed, Center, new Vector2(250, -282), new Vector2(220, 80), fontSize: 30);
        quit.AddListener(() => world.QuitRequested = true);

        var toggle = Button(c, "Sound", "", art.RoundButton, BottomRight, new Vector2(-24, 24), new Vector2(88, 88), icon: art.IconSoundOn);
        var soundToggle = toggle.SceneObject.Find("Icon")!.AddComponent<TokToggleSound>();
        soundToggle.OnState = art.IconSoundOn;
        soundToggle.OffState = art.IconSoundOff;
        toggle.AddListener(soundToggle.ToggleSound);

        // The screens over the menu have a canvas of their own, so hiding the menu while one is open leaves them shown.
        var overlays = Canvas(world, "MenuOverlays", order: 20).Transform;
        var settings = SettingsScreen.Build(overlays, assets, canvas);
        Button(c, "Settings", "", art.RoundButton, BottomRight, new Vector2(-124, 24), new Vector2(88, 88), settings.Open, icon: art.IconGear);
        var howToPlay = HowToPlayScreen.Build(overlays, assets, canvas);
        Button(c, "HowToPlay", "HOW TO PLAY", art.ButtonGreen, TopLeft, new Vector2(24, -24), new Vector2(220, 64), howToPlay.Open, fontSize: 24);
        var credits = CreditsScreen.Build(overlays, assets, canvas);
        Button(c, "Credits", "CREDITS", art.ButtonBlue, TopLeft, new Vector2(24, -98), new Vector2(220, 64), credits.Open, fontSize: 24);
        FirstRunOffer(c, art, howToPlay, world);

        var events = world.CreateObject("EventSystem").AddComponent<EventSystem>();
        events.FirstSelected = play.SceneObject;
        world.CreateObject("Banner").AddComponent<ShowBannerOnOpen>();
    }

    /// <summary>
    /// A new player's first menu offers how to play once, with a note beside the title; it is not shown again on any
    /// later visit (the offer is remembered as soon as it has been made).
    /// </summary>
    private static void FirstRunOffer(Transform c, SceneArt art, TokOverlay howToPlay, World world)
    {
        var settings = TokRun.Of(world).Settings;
        if (settings.HowToPlayOffered) return;
        settings.HowToPlayOffered = true;
        var offer = Button(c, "NewHere", "NEW HERE? HOW TO PLAY", art.ButtonOrange, TopRight, new Vector2(-24, -24), new Vector2(300, 70), fontSize: 22,
            icon: art.IconStar);
        offer.AddListener(() => offer.SceneObject.SetActive(false));
        offer.AddListener(howToPlay.Open);
    }

    /// <summary>A button whose press goes through the scene loader: sound, ad step, then the load after its delay.</summary>
    internal static UIButton LoadButton(Transform parent, string name, string label, Sprite background, Vector2 offset, string scene,
        TokAssets assets, Sprite? icon, Vector2? size = null)
    {
        var b = Button(parent, name, label, background, Center, offset, size ?? new Vector2(440, 86), fontSize: 36, icon: icon);
        var loader = b.SceneObject.AddComponent<TokLoadLevel>();
        loader.levelName = scene;
        loader.soundLoad = assets.Sounds.Load;
        loader.loadDelay = 0.35f;
        b.AddListener(loader.LoadLevel);
        return b;
    }
}
