/*
 * Brings the game's screens up in windows of several sizes and compares the rectangles of their
 * parts, each a Min and a Max corner in window pixels with Y growing upwards. Show, OpenOverMenu
 * and OpenUnderTheBand open a screen and let frames pass, Bounds reads where its parts landed, and
 * Meet, Inside and Grow decide whether they overlap, fit, or still fit when focus enlarges them.
 * Parts must be measured after the layout has settled, and several tests first drop the focus so
 * that no button is measured already enlarged. The failure messages carry the rectangles, as there
 * is no picture to look at.
 */
using System.Numerics;
using Tok.Engine;
using Tok.Engine.UI;
using Tok.Game.Ads;
using Tok.Game.Ads.Inspector;
using Tok.Game.Gameplay;
using Tok.Game.Platform.Ads;
using Tok.Game.Scenes;

using Tok.TestSupport.Ads;

namespace Tok.Game.Tests.Scenes;

/// <summary>
/// Every screen at 4:3, 16:9 and 21:9 with its banner up, checked from the laid-out rectangles instead of pixels:
/// nothing the player must read is covered by the banner or cut off by its frame or the window.
/// </summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The height is 720 in each case, so only the width changes the shape of the window.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 960, 720 }, { 1280, 720 }, { 1680, 720 } };

    /// <summary>
    /// The object must carry a UIRect; callers filter for one or name parts known to have it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject o) => o.GetComponent<UIRect>()!.ScreenBounds;

    /// <summary>
    /// The comparisons are strict, so parts that only touch do not meet: 0 to 10 beside 10 to 20
    /// passes, 0 to 11 beside 10 to 20 does not.
    /// </summary>
    private static bool Meet((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// With no margin the edges may coincide. A margin pulls the outer rectangle in on every side:
    /// 12 in a 1280 wide window leaves X from 12 to 1268.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer, float margin = 0) =>
        inner.Min.X >= outer.Min.X + margin && inner.Min.Y >= outer.Min.Y + margin && inner.Max.X <= outer.Max.X - margin && inner.Max.Y <= outer.Max.Y - margin;

    /// <summary>
    /// Banners are known by the start of their name. Hidden ones and those without a rectangle are
    /// passed over, and null means that none is up.
    /// </summary>
    private static SceneObject? Banner(World world) =>
        world.Objects.FirstOrDefault(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal) && o.ActiveInHierarchy && o.GetComponent<UIRect>() is not null);

    /// <summary>Opens <paramref name="scene"/> the way a player would and gives its banner a few seconds to come up.</summary>
    private static SceneObject? Show(AdsGame game, string scene)
    {
        var host = game.Host;
        // The game starts at the splash, so the menu has to come first; loading another scene
        // earlier would cut across the splash's own way there.
        host.StepUntil(() => host.World.Scenes.ActiveScene.Name == MenuScene.Name);
        if (scene != MenuScene.Name) host.World.Scenes.LoadScene(scene);
        host.Run(30);
        // Up to 300 frames. Running out of them is no failure here: a screen without a banner,
        // such as the story map, simply returns null.
        host.RunUntil(() => Banner(host.World) is not null, 5 * 60);
        // Two more frames let a banner that has just appeared be laid out before its bounds are
        // read.
        host.Run(2);
        return Banner(host.World);
    }

    /// <summary>Each of <paramref name="names"/> at each of the three window sizes.</summary>
    private static TheoryData<string, int, int> AtEverySize(params string[] names)
    {
        // Three names give nine cases, as every name is paired with every size.
        var data = new TheoryData<string, int, int>();
        foreach (var name in names)
            foreach (var (w, h) in new[] { (960, 720), (1280, 720), (1680, 720) })
                data.Add(name, w, h);
        return data;
    }

    public static TheoryData<string, int, int> MenuScreens() => AtEverySize(MenuScene.Name, SkinScene.Name, MapScene.Name);

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void The_banner_never_covers_the_title_of_a_menu_screen(string scene, int width, int height)
    {
        using var game = new AdsGame(width, height);
        var banner = Show(game, scene);
        // The story map shows no banner; the menu and the skin screen do.
        Assert.Equal(scene != MapScene.Name, banner is not null);
        // Other objects may bear the same name, so only a title that is showing is taken.
        var title = game.Host.World.Objects.First(o => o.Name == "Title" && o.ActiveInHierarchy);
        if (banner is not null)
            Assert.False(Meet(Bounds(title), Bounds(banner)), $"{scene} at {width}x{height}: title {Bounds(title)} meets the banner {Bounds(banner)}");
        var screen = (Vector2.Zero, new Vector2(width, height));
        Assert.True(Inside(Bounds(title), screen), $"{scene} at {width}x{height}: title {Bounds(title)} leaves the window");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_keeps_its_subtitle_best_score_and_buttons_apart(int width, int height)
    {
        using var game = new AdsGame(width, height);
        // Set while the splash is still ahead, so that the menu finds the best score when it is
        // built. The key is the scene's name followed by HighScore.
        game.Host.World.Preferences.SetInt(RoundScene.EndlessName + "HighScore", 1130);
        Show(game, MenuScene.Name);
        var world = game.Host.World;
        var canvas = world.Objects.First(o => o.Name == "MenuCanvas");
        var parts = new[] { "Subtitle", "Best", "Endless", "Levels", "Story", "Skins", "RateUs", "Quit" }.Select(n => (n, Bounds(canvas.Find(n)!))).ToList();
        Assert.Equal("BEST 1130", canvas.Find("Best")!.GetComponent<UIText>()!.Text);
        // The one button in focus grows a little: leave each button that room beside the others as they are.
        var grown = parts.Select(p => p.n is "Subtitle" or "Best" ? p.Item2 : Grow(p.Item2, 1.1f)).ToList();
        // Only one button is in focus at a time, so an enlarged part is held against the others at
        // their plain size. That makes a pair different in each order, and both orders are tried.
        for (int i = 0; i < parts.Count; i++)
            for (int j = 0; j < parts.Count; j++)
                if (i != j) Assert.False(Meet(grown[i], parts[j].Item2), $"menu at {width}x{height}: {parts[i].n} {grown[i]} meets {parts[j].n} {parts[j].Item2}");
        var screen = (Vector2.Zero, new Vector2(width, height));
        for (int i = 0; i < parts.Count; i++) Assert.True(Inside(grown[i], screen), $"menu at {width}x{height}: {parts[i].n} {grown[i]} leaves the window");
    }

    public static TheoryData<string, int, int> MenuOverlays() => AtEverySize("Settings", "HowToPlay", "Credits", "Controls");

    /// <summary>Opens the menu's screen behind <paramref name="opener"/> (the controls through the settings) and lets it settle.</summary>
    private static SceneObject OpenOverMenu(AdsGame game, string opener)
    {
        Show(game, MenuScene.Name);
        var world = game.Host.World;
        // The button for the controls is inside the settings screen, so the settings are opened
        // first and given half a second before it is looked for.
        if (opener == "Controls")
        {
            world.Objects.First(o => o.Name == "MenuCanvas").Find("Settings")!.GetComponent<UIButton>()!.Press();
            game.Host.Run(30);
        }
        // The name alone is not enough, as screens and other objects may share it; the match must
        // be showing and be a button.
        var button = world.Objects.First(o => o.Name == opener && o.ActiveInHierarchy && o.GetComponent<UIButton>() is not null);
        button.GetComponent<UIButton>()!.Press();
        game.Host.Run(60);
        // More than one screen can be showing when one was opened over another, and the last in
        // the world's list is taken. Having a Base tells a panel screen from other objects with
        // such a name.
        return world.Objects.Last(o => o.Name.EndsWith("Screen", StringComparison.Ordinal) && o.ActiveInHierarchy && o.Find("Base") is not null);
    }

    [Theory]
    [MemberData(nameof(MenuOverlays))]
    public void The_menu_overlays_keep_their_panel_and_back_button_inside_the_window(string opener, int width, int height)
    {
        using var game = new AdsGame(width, height);
        var screen = OpenOverMenu(game, opener);
        var window = (Vector2.Zero, new Vector2(width, height));
        // The back button breathes in focus: it keeps a margin to the window's edge.
        var back = Grow(Bounds(screen.Find("Base")!.Find("Back")!), 1.1f);
        // The 12 pixels come on top of the room for focus, so even the enlarged button stays clear
        // of the edge.
        Assert.True(Inside(back, window, 12), $"{screen.Name} at {width}x{height}: back button {back} is at the window's edge");
        var ribbon = Bounds(screen.Find("Base")!.Find("Ribbon")!);
        Assert.True(Inside(ribbon, window, 4), $"{screen.Name} at {width}x{height}: ribbon {ribbon} leaves the window");
    }

    /// <summary>
    /// The names here are kinds of banner, not screens; the test turns each into a pair of load and
    /// show calls.
    /// </summary>
    public static TheoryData<string, int, int> TopBanners() => AtEverySize("small", "adaptive", "smart");

    [Theory]
    [MemberData(nameof(TopBanners))]
    public void No_banner_at_the_top_covers_the_ad_inspectors_header_or_its_panels(string kind, int width, int height)
    {
        using var game = new AdsGame(width, height);
        Show(game, MenuScene.Name);
        var world = game.Host.World;
        var inspector = AdInspector.Install(world, visible: true);
        // The calls for the single kinds of banner are made on the concrete manager, hence the
        // cast.
        var manager = (AdmobAdsManager)AdHub.Mediation(world)!;
        (Action load, Action show) = kind switch
        {
            "small" => ((Action)manager.LoadSmallBanner, (Action)(() => manager.ShowSmallBanner(AdPosition.Top))),
            "adaptive" => (manager.LoadSmallAdaptiveBanner, () => manager.ShowSmallAdaptiveBanner(AdPosition.Top)),
            _ => (manager.LoadSmallSmartBanner, () => manager.ShowSmallSmartBanner(AdPosition.Top)),
        };
        // Loading and showing are separate calls. The 120 frames between them give the ad time to
        // arrive, so that show has something to put up.
        load();
        game.Host.Run(120);
        show();
        game.Host.Run(10);
        // Every banner that is showing is collected, because one of the menu's own may be up
        // beside the one asked for.
        var banners = world.Objects.Where(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal) && o.ActiveInHierarchy).ToList();
        Assert.NotEmpty(banners);
        var panel = inspector.Transform.Find("Panel")!;
        // Only the direct children of the panel are measured: its header and the blocks beneath
        // it.
        var parts = Enumerable.Range(0, panel.ChildCount).Select(i => panel.GetChild(i).SceneObject).ToList();
        // Without this check a missing or renamed header would go unnoticed, since the loop only
        // looks at the parts it finds.
        Assert.Contains(parts, p => p.Name == "Header");
        var window = (Vector2.Zero, new Vector2(width, height));
        foreach (var part in parts)
        {
            Assert.True(Inside(Bounds(part), window), $"{kind} at {width}x{height}: the inspector's {part.Name} {Bounds(part)} leaves the window");
            foreach (var banner in banners)
                Assert.False(Meet(Bounds(part), Bounds(banner)), $"{kind} at {width}x{height}: {banner.Name} {Bounds(banner)} covers the inspector's {part.Name} {Bounds(part)}");
        }
    }

    public static TheoryData<string> InfoScreens() => new() { "HowToPlay", "Credits" };

    [Theory]
    [MemberData(nameof(InfoScreens))]
    public void The_information_screens_keep_their_pictures_and_texts_off_the_panels_rim_and_apart(string opener)
    {
        using var game = new AdsGame();
        var panel = OpenOverMenu(game, opener).Find("Base")!;
        var inside = PanelInside(Bounds(panel));
        // The ribbon and the back button sit on the rim on purpose; everything else is on the panel.
        var onRim = new[] { panel.Find("Ribbon")!, panel.Find("Back")! };
        // Takes everything showing beneath the panel, at any depth. The panel itself is left out,
        // as it cannot lie inside its own rim, and so are the ribbon and the back button with all
        // they contain.
        var parts = game.Host.World.Objects
            .Where(o => o.ActiveInHierarchy && o.GetComponent<UIRect>() is not null && Tok.Game.Tests.Settings.Navigation.Under(o, panel) && o != panel)
            .Where(o => !onRim.Any(r => Tok.Game.Tests.Settings.Navigation.Under(o, r)))
            .ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
            Assert.True(Inside(Bounds(part), inside), $"{opener}: {part.Name} {Bounds(part)} is on the panel's rim (inside is {inside})");
        // No two texts run into each other (the mole cards' notes once stood so close that they read as one line).
        // A text's box has room above and below its letters, so each is taken at the middle half of its height.
        static (Vector2 Min, Vector2 Max) Letters((Vector2 Min, Vector2 Max) r) =>
            (new Vector2(r.Min.X, r.Min.Y + (r.Max.Y - r.Min.Y) / 4), new Vector2(r.Max.X, r.Max.Y - (r.Max.Y - r.Min.Y) / 4));
        // A text box from 100 to 140 in height is compared as 110 to 130; its width is kept whole.
        var texts = parts.Where(o => o.GetComponent<UIText>() is not null).Select(o => (o.Name, Rect: Letters(Bounds(o)))).ToList();
        // Both texts of a pair are trimmed alike, so the order does not matter and each pair is
        // compared once.
        for (int i = 0; i < texts.Count; i++)
            for (int j = i + 1; j < texts.Count; j++)
                Assert.False(Meet(texts[i].Rect, texts[j].Rect), $"{opener}: {texts[i].Name} {texts[i].Rect} meets {texts[j].Name} {texts[j].Rect}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_volume_sliders_handle_keeps_clear_of_its_name_and_its_percentage_at_either_end(float value)
    {
        using var game = new AdsGame();
        var screen = OpenOverMenu(game, "Settings");
        foreach (var slider in game.Host.World.FindObjectsOfType<Tok.Game.Frontend.TokSlider>())
        {
            // The handle moves when the layout next runs, so two frames pass before it is
            // measured. At 0 it is nearest one text and at 1 nearest the other, and both texts are
            // checked at both ends.
            slider.Value = value;
            game.Host.Run(2);
            var row = slider.SceneObject;
            var handle = Bounds(slider.Handle!.SceneObject);
            foreach (var text in new[] { "Label", "Value" })
                Assert.False(Meet(handle, Bounds(row.Find(text)!)), $"{row.Name} at {value:P0}: the handle {handle} covers its {text} {Bounds(row.Find(text)!)}");
        }
        Assert.True(screen.ActiveInHierarchy);
    }

    /// <summary>
    /// Here the 4:3 window is 1024 by 768, so the height changes as well as the shape.
    /// </summary>
    public static readonly TheoryData<int, int> DesktopSizes = new() { { 1024, 768 }, { 1280, 720 }, { 1680, 720 } };

    /// <summary>The panel's wooden rim, as painted: 30 of its 500 pixels on each side, 25 of 388 at the top and 35 at the bottom.</summary>
    private static (Vector2 Min, Vector2 Max) PanelInside((Vector2 Min, Vector2 Max) panel)
    {
        // The rim scales with the panel: at 1000 by 776 it takes 60 on each side, 70 at the bottom
        // and 50 at the top. Y grows upwards, so the bottom's share is added to Min and the top's
        // taken from Max.
        var size = panel.Max - panel.Min;
        return (panel.Min + new Vector2(size.X * 30 / 500, size.Y * 35 / 388), panel.Max - new Vector2(size.X * 30 / 500, size.Y * 25 / 388));
    }

    [Theory]
    [MemberData(nameof(DesktopSizes))]
    public void The_controls_screen_keeps_its_labels_and_three_columns_of_cells_on_the_panel_and_apart(int width, int height)
    {
        using var game = new AdsGame(width, height);
        var panel = OpenOverMenu(game, "Controls").Find("Base")!;
        // Measured with nothing in focus; each cell is then given the room focus takes.
        game.Host.World.UI.Select(null);
        // Half a second for the button that had the focus to shrink back to its plain size.
        game.Host.Run(30);
        var inside = PanelInside(Bounds(panel));
        // Rect is the part as laid out and Focused the same part with the room focus needs; for
        // labels and headings the two are equal.
        var parts = new List<(string Name, (Vector2 Min, Vector2 Max) Rect, (Vector2 Min, Vector2 Max) Focused)>();
        void Add(string name, bool grows)
        {
            var rect = Bounds(panel.Find(name)!);
            parts.Add((name, rect, grows ? Grow(rect, 1.1f) : rect));
        }
        // The names are built from the lists of actions and slots, so a new action or slot is
        // checked too, and the test fails if the screen has no part for it.
        foreach (var action in Tok.Game.Settings.ControlAction.All)
        {
            Add(action.Id + "Label", false);
            // A cell in focus grows a little: it keeps that room on the panel and beside the others.
            foreach (var slot in Tok.Game.Settings.BindingSlots.All) Add(action.Id + ControlsScreen.CellSuffix(slot), true);
        }
        foreach (var name in new[] { "KeyHeading", "SecondKeyHeading", "PadHeading", "Status" }) Add(name, false);
        // The rectangle taken here is the third one, the size in focus, so a cell must stay on the
        // panel even when enlarged.
        foreach (var (name, _, rect) in parts)
            Assert.True(Inside(rect, inside), $"controls at {width}x{height}: {name} {rect} leaves the panel's inside {inside}");
        // One part enlarged against another at its plain size, in both orders, as only one cell
        // has the focus at a time.
        for (int i = 0; i < parts.Count; i++)
            for (int j = 0; j < parts.Count; j++)
                if (i != j) Assert.False(Meet(parts[i].Focused, parts[j].Rect), $"controls at {width}x{height}: {parts[i].Name} meets {parts[j].Name}");
        var window = (Vector2.Zero, new Vector2(width, height));
        // These two buttons are held to the window with a margin of 12 and not to the inside of
        // the panel.
        foreach (var button in new[] { "Restore", "Back" })
            Assert.True(Inside(Grow(Bounds(panel.Find(button)!), 1.1f), window, 12), $"controls at {width}x{height}: {button} is at the window's edge");
        Assert.False(Meet(Grow(Bounds(panel.Find("Restore")!), 1.1f), Bounds(panel.Find("Back")!)));
    }

    /// <summary>The window's bold font: its capitals, with the spaces and marks between them, average under this share of the font size.</summary>
    private const float GlyphWidth = 0.6f;

    public static TheoryData<string> ScenesWithRibbons => new() { MenuScene.Name, RoundScene.StoryName, RoundScene.LevelsName, RoundScene.EndlessName };

    [Theory]
    [MemberData(nameof(ScenesWithRibbons))]
    public void Every_panel_title_keeps_to_the_band_of_its_ribbon(string scene)
    {
        // Titles and ribbons do not depend on banners, so a plain host without the ad network is
        // enough.
        var host = new Tok.Engine.Hosting.HeadlessHost(5);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene });
        host.Run(2);
        // Hidden panels are included on purpose of the check: there is no test for being active,
        // so pause and end panels are measured without being opened.
        var ribbons = host.World.Objects.Where(o => o.Name == "Ribbon" && o.GetComponent<UIImage>() is not null).ToList();
        Assert.NotEmpty(ribbons);
        foreach (var ribbon in ribbons)
        {
            var image = ribbon.GetComponent<UIImage>()!;
            // This is the size in layout units, not window pixels, and everything compared with it
            // below is in the same units.
            var size = ribbon.GetComponent<UIRect>()!.Size;
            var sprite = image.Sprite!;
            // A picture that keeps its shape may be narrower than its box: in a box of 400 by 60,
            // one of 300 by 60 is drawn 300 wide. A stretched one fills the full width.
            float drawn = image.PreserveAspect ? MathF.Min(size.X, size.Y * sprite.Width / sprite.Height) : size.X;
            var title = ribbon.Find("Title")!.GetComponent<UIText>()!;
            float room = title.GetComponent<UIRect>()!.Size.X;
            string where = $"{scene}: \"{title.Text}\" on {ribbon.Transform.Parent!.Parent!.SceneObject.Name}";
            Assert.True(room <= drawn * UiKit.RibbonBand, $"{where}: its {room} wide box is wider than the band ({drawn * UiKit.RibbonBand})");
            // Estimates the words from their number of characters: ten at font size 40 count as 10
            // * 0.6 * 40 = 240 units, which the box must offer.
            Assert.True(title.Text.Length * GlyphWidth * title.FontSize <= room, $"{where}: the words need more than the {room} of their box");
        }
    }

    /// <summary>
    /// The names are buttons of the menu, states of a round and scenes. OpenUnderTheBand must know
    /// how to reach each; one without a case of its own is taken for a menu button.
    /// </summary>
    public static TheoryData<string, int, int> ScreensUnderTheTopBanner()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var name in new[] { "Settings", "Controls", "HowToPlay", "Credits", "RateUs", "Pause", "Won", "Lost", SkinScene.Name, MapScene.Name })
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1680, 720) })
                data.Add(name, w, h);
        return data;
    }

    /// <summary>
    /// Opens <paramref name="name"/> as a player would: what must stay clear of the band (an overlay's whole panel,
    /// a screen's title) and the screen whose buttons must stay in the window.
    /// </summary>
    private static (SceneObject Screen, IReadOnlyList<SceneObject> Clear) OpenUnderTheBand(AdsGame game, string name)
    {
        var host = game.Host;
        var world = host.World;
        // Collects the showing parts under the panel, so that a ribbon rising above the panel's
        // edge is held clear of the band too.
        IReadOnlyList<SceneObject> PanelOf(SceneObject screen)
        {
            var panel = screen.Find("Base")!;
            return world.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<UIRect>() is not null && Tok.Game.Tests.Settings.Navigation.Under(o, panel)).ToList();
        }
        // Goes through the menu, loads the round and waits out its countdown, so that callers
        // receive a round in play.
        RoundController StartRound(string scene)
        {
            host.StepUntil(() => world.Scenes.ActiveScene.Name == MenuScene.Name);
            world.Scenes.LoadScene(scene);
            host.Run(3);
            var round = world.FindObjectOfType<RoundController>()!;
            host.RunUntil(() => round.startDelay <= 0, 600);
            return round;
        }
        SceneObject EndOfRound(string scene, bool won)
        {
            var round = StartRound(scene);
            // Gives the panel a score to show, which also makes it a new best in an empty store.
            round.score = 250;
            if (won) round.Victory(0f);
            else round.GameOver(0f);
            host.Run(60);
            // The screen is the object that holds the panel, found from the panel upwards, so it
            // need not be the canvas itself.
            return (won ? round.victoryCanvas : round.gameOverCanvas)!.Find("Base")!.Transform.Parent!.SceneObject;
        }
        switch (name)
        {
            case SkinScene.Name or MapScene.Name:
                Show(game, name);
                // These two are whole screens rather than overlays, so only their title has to
                // keep clear of the band.
                return (world.Objects.First(o => o.Name == (name == SkinScene.Name ? "SkinCanvas" : "MapCanvas")), new[] { world.Objects.First(o => o.Name == "Title" && o.ActiveInHierarchy) });
            case "RateUs":
                Show(game, MenuScene.Name);
                world.Objects.First(o => o.Name == "MenuCanvas").Find("RateUs")!.GetComponent<UIButton>()!.Press();
                // The toast is fetched after ten frames; the test runs thirty more before it
                // measures.
                host.Run(10);
                var toast = world.Objects.First(o => o.Name == "Toast");
                return (toast, new[] { toast.Find("Box")! });
            case "Pause":
                {
                    var round = StartRound(RoundScene.EndlessName);
                    round.Pause(true);
                    host.Run(60);
                    var screen = round.pauseCanvas!.Find("Base")!.Transform.Parent!.SceneObject;
                    return (screen, PanelOf(screen));
                }
            case "Won":
                {
                    // A won story round is the one whose panel also has the Next button, so this
                    // case checks the most buttons.
                    var screen = EndOfRound(RoundScene.StoryName, won: true);
                    return (screen, PanelOf(screen));
                }
            case "Lost":
                {
                    var screen = EndOfRound(RoundScene.EndlessName, won: false);
                    return (screen, PanelOf(screen));
                }
            default:
                {
                    var screen = OpenOverMenu(game, name);
                    return (screen, PanelOf(screen));
                }
        }
    }

    [Theory]
    [MemberData(nameof(ScreensUnderTheTopBanner))]
    public void Titles_and_panels_keep_below_the_tallest_top_banner_and_their_buttons_inside_the_window(string name, int width, int height)
    {
        using var game = new AdsGame(width, height);
        var (screen, clear) = OpenUnderTheBand(game, name);
        // Measured with nothing in focus; each button is then given the room focus takes.
        game.Host.World.UI.Select(null);
        game.Host.Run(30);
        // The band is worked out rather than read from a banner, so none has to be up. It spans
        // the full width at the top: a height of 90 in a 720 high window would run from 630 to
        // 720.
        var band = (new Vector2(0, height - TopBannerBand.ScreenHeight(width, height)), new Vector2(width, height));
        Assert.NotEmpty(clear);
        foreach (var part in clear)
            Assert.False(Meet(Bounds(part), band), $"{name} at {width}x{height}: {part.Name} {Bounds(part)} meets the top banner's band {band}");
        var window = (Vector2.Zero, new Vector2(width, height));
        // Unlike the parts to keep clear, this list may be empty, since a screen need not have
        // buttons.
        var buttons = game.Host.World.Objects
            .Where(o => o.ActiveInHierarchy && o.GetComponent<UIButton>() is not null && Tok.Game.Tests.Settings.Navigation.Under(o, screen)).ToList();
        foreach (var button in buttons)
            Assert.True(Inside(Grow(Bounds(button), 1.1f), window, 4), $"{name} at {width}x{height}: {button.Name} {Bounds(button)} leaves the window");
    }

    /// <summary>
    /// Scales about the centre, so each side moves by the same amount: 100 to 200 grown by 1.1
    /// becomes 95 to 205.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Grow((Vector2 Min, Vector2 Max) r, float scale)
    {
        var center = (r.Min + r.Max) / 2;
        var half = (r.Max - r.Min) / 2 * scale;
        return (center - half, center + half);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Skin_cards_keep_their_labels_inside_their_frames(int width, int height)
    {
        using var game = new AdsGame(width, height);
        Show(game, SkinScene.Name);
        var world = game.Host.World;
        // Window pixels for each unit of the card, counting it as 220 units high: a card drawn 330
        // high gives 1.5. The pattern is there only to name the bounds.
        float scale = world.Objects.First(o => o.Name == "Card0").GetComponent<UIRect>()!.ScreenBounds is var b ? (b.Max.Y - b.Min.Y) / 220f : 1f;
        for (int i = 0; i < 6; i++)
        {
            var card = world.Objects.First(o => o.Name == "Card" + i);
            var label = card.Find("Label")!;
            // The frame's width is turned into window pixels by the scale, and a tenth of it is
            // allowed as slack.
            Assert.True(Inside(Bounds(label), Bounds(card), SkinScene.CardFrame * scale * 0.9f),
                $"card {i} at {width}x{height}: label {Bounds(label)} leaves the frame of {Bounds(card)}");
        }
    }

    public static TheoryData<string, bool> EndPanels() => new()
    {
        { RoundScene.EndlessName, false }, { RoundScene.LevelsName, false }, { RoundScene.LevelsName, true },
        { RoundScene.StoryName, false }, { RoundScene.StoryName, true },
    };

    [Theory]
    [MemberData(nameof(EndPanels))]
    public void The_end_of_round_panels_keep_their_texts_and_buttons_on_the_panel_and_apart(string scene, bool won)
    {
        var host = new Tok.Engine.Hosting.HeadlessHost(5);
        TokGame.Install(host.World, new GameHostOptions { Scene = scene });
        host.Run(3);
        var round = host.World.FindObjectOfType<RoundController>()!;
        host.RunUntil(() => round.startDelay <= 0, 600);
        // A first score is a new best, so the panel shows everything it can.
        round.score = 250;
        if (won) round.Victory(0f);
        else round.GameOver(0f);
        // A second for the panel to come up before its parts are looked for, as hidden ones are
        // left out below.
        host.Run(60);
        // Measured with nothing in focus; each button is then given the room focus takes.
        host.World.UI.Select(null);
        host.Run(30);
        var panel = (won ? round.victoryCanvas : round.gameOverCanvas)!.Find("Base")!;
        var inside = PanelInside(Bounds(panel));
        // Buttons grow a little in focus, one at a time, and the new-best badge beats: each keeps that room.
        var parts = new[] { "TextScore", "TextHighScore", "NewBest", "Next", "Restart", "Menu" }
            .Where(n => panel.Find(n) is { ActiveInHierarchy: true })
            .Select(n => (Name: n, Rect: Bounds(panel.Find(n)!), Button: panel.Find(n)!.GetComponent<UIButton>() is not null))
            .Select(p => (p.Name, p.Rect, Grown: Grow(p.Rect, p.Name == "NewBest" ? 1.18f : p.Button ? 1.1f : 1f), p.Button))
            .ToList();
        // Parts that are missing or hidden were dropped above without a word, so this pins down
        // when Next has to be there: only after a won story round.
        Assert.Equal(won && scene == RoundScene.StoryName, parts.Any(p => p.Name == "Next"));
        // The badge must be showing, or the room for its beat would go unchecked.
        Assert.Contains(parts, p => p.Name == "NewBest");
        string where = $"{scene} {(won ? "won" : "lost")}";
        foreach (var part in parts)
            Assert.True(Inside(part.Grown, inside), $"{where}: {part.Name} {part.Grown} leaves the panel's inside {inside}");
        // The texts' boxes are taller than their letters; what must never happen is a button over anything else.
        foreach (var a in parts)
            foreach (var b in parts)
                if (a.Name != b.Name && (a.Button || b.Button))
                    Assert.False(Meet(a.Grown, b.Button ? b.Rect : b.Grown), $"{where}: {a.Name} {a.Grown} meets {b.Name} {b.Rect}");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Times_up_is_drawn_over_every_critter_and_effect_and_its_banner_clears_the_panel(int width, int height)
    {
        using var game = new AdsGame(width, height);
        var host = game.Host;
        host.StepUntil(() => host.World.Scenes.ActiveScene.Name == MenuScene.Name);
        host.World.Scenes.LoadScene(RoundScene.EndlessName);
        host.Run(3);
        var round = host.World.FindObjectOfType<RoundController>()!;
        host.RunUntil(() => round.startDelay <= 0, 600);
        // Less than one frame, so the clock runs out in the next step and the round ends by its
        // own rule, not by a direct call.
        round.timeLeft = 0.01f;
        host.Run(30);
        // The banner must have come up within the 30 frames since the time ran out.
        var banner = Banner(host.World)!;
        Assert.NotNull(banner);

        var panel = round.gameOverCanvas!.Find("Base")!;
        Assert.False(Meet(Bounds(panel), Bounds(banner)), $"{width}x{height}: panel {Bounds(panel)} meets the banner {Bounds(banner)}");
        var commands = host.World.Rendering.Commands;
        // The first command drawn for the shade marks where the end panel begins in the drawing
        // order; the result is -1 if the shade was not drawn.
        int shade = commands.ToList().FindIndex(c => c.Source0?.SceneObject.Name == "Shade");
        // Zero is refused along with -1, so something of the round must have been drawn beneath
        // the shade.
        Assert.True(shade > 0);
        // A command of layer 0 after the shade would be painted over it, and so over the panel.
        Assert.DoesNotContain(commands.Skip(shade), c => c.Layer == 0);
    }
}
