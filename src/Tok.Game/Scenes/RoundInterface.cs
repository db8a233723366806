using System.Numerics;
using Tok.Engine;
using Tok.Engine.UI;
using Tok.Game.Ads;
using Tok.Game.Frontend;
using Tok.Game.Gameplay;
using static Tok.Game.Scenes.UiKit;

namespace Tok.Game.Scenes;

/// <summary>The interface of a round: the top bar while playing, and the pause, game-over and victory screens.</summary>
public sealed class RoundInterface
{
    private readonly World _world;
    private readonly TokAssets _assets;
    private readonly RoundKind _kind;
    private readonly List<(UIButton Button, Action<RoundController> Wire)> _wiring = new();

    public RoundInterface(World world, TokAssets assets, RoundKind kind)
    {
        _world = world;
        _assets = assets;
        _kind = kind;
        var canvas = Canvas(world, "RoundCanvas", order: 10);
        BuildTopBar(canvas.Transform);
        PauseCanvas = BuildScreen(canvas.Transform, "PauseCanvas", "PAUSED", withScores: false, victory: false);
        GameOverCanvas = BuildScreen(canvas.Transform, "GameOverCanvas", "TIME'S UP!", withScores: true, victory: false);
        VictoryCanvas = BuildScreen(canvas.Transform, "VictoryCanvas", kind == RoundKind.Story ? "LEVEL CLEARED!" : "YOU WIN!", withScores: true, victory: true);
    }

    public SceneObject GameCanvas { get; private set; } = null!;
    public SceneObject Progress { get; private set; } = null!;
    public UIText Clock { get; private set; } = null!;
    public UIText Score { get; private set; } = null!;
    public UIText? TargetScore { get; private set; }
    public UIText? LevelNumber { get; private set; }
    public SceneObject PauseCanvas { get; }
    public SceneObject GameOverCanvas { get; }
    public SceneObject VictoryCanvas { get; }

    /// <summary>Connects the buttons that talk to the round controller itself.</summary>
    public void Wire(RoundController round)
    {
        foreach (var (_, wire) in _wiring) wire(round);
    }

    private void BuildTopBar(Transform canvas)
    {
        var art = _assets.Art;
        GameCanvas = Fill(canvas, "GameCanvas");
        var bar = GameCanvas.Transform;

        var scorePanel = Image(bar, "ScorePanel", art.Panel, TopLeft, new Vector2(18, -14), new Vector2(250, 86));
        scorePanel.PreserveAspect = false;
        Text(scorePanel.Transform, "Label", "SCORE", 22, Top, new Vector2(0, -8), new Vector2(220, 26), Ink, outline: false);
        Score = Text(scorePanel.Transform, "Value", "0", 44, Bottom, new Vector2(0, 8), new Vector2(220, 50), Ink, outline: false);

        var clockPanel = Image(bar, "ClockPanel", art.Panel, Top, new Vector2(0, -10), new Vector2(170, 100));
        clockPanel.PreserveAspect = false;
        Clock = Text(clockPanel.Transform, "Clock", "30", 66, Center, new Vector2(0, 2), new Vector2(150, 80), UiKit.Gold);

        if (_kind == RoundKind.Story)
        {
            TargetScore = Text(bar, "TargetScore", "Target Score: 0", 28, Top, new Vector2(0, -118), new Vector2(420, 36));
            LevelNumber = Text(bar, "LevelNumber", "Level: 1", 28, TopLeft, new Vector2(24, -108), new Vector2(240, 36), align: Engine.Rendering.TextAlign.Left);
        }

        var barBack = Image(bar, "ProgressBack", art.BarBack, TopRight, new Vector2(-110, -34), new Vector2(300, 44));
        barBack.PreserveAspect = false;
        Progress = Element(barBack.Transform, "Progress", new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(288, 32), new Vector2(0, 0.5f));
        var fill = Progress.AddComponent<UIImage>();
        fill.Sprite = art.BarFill;
        fill.Filled = true;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        // The level badge sits under the number, which belongs to the progress bar itself.
        var badge = Image(Progress.Transform, "Badge", art.RoundButton, new Vector2(0, 0.5f), new Vector2(-32, 0), new Vector2(62, 62));
        badge.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // No wider than the badge's disc: a level of three digits (an endless round goes on to 200) is drawn smaller
        // to fit it instead of running over its rim.
        var level = Text(Progress.Transform, "Text", "1", 30, new Vector2(0, 0.5f), new Vector2(-32, 2), new Vector2(40, 40));
        level.Rect.Pivot = new Vector2(0.5f, 0.5f);

        var pause = Button(bar, "PauseButton", "", art.RoundButton, TopRight, new Vector2(-18, -12), new Vector2(80, 80), icon: art.IconPause);
        // The arrow keys steer the hammer during play; they must not wander onto the pause button too.
        pause.Navigable = false;
        _wiring.Add((pause, r => pause.AddListener(() => { if (!r.isPaused && !r.isGameOver && r.startDelay <= 0) r.Pause(true); })));
    }

    /// <summary>"NEW BEST!" under the best score: hidden until a score beats the best, then it beats like a heart.</summary>
    private static void NewBestBadge(Transform panel, float y)
    {
        var badge = Text(panel, "NewBest", "NEW BEST!", 34, Center, new Vector2(0, y), new Vector2(300, 40), UiKit.Gold).SceneObject;
        var pulse = new Engine.Animation.AnimationClip("NewBest", 0.8f, loop: true)
            .Animate("", Engine.Animation.AnimatedProperty.Scale, new Engine.Animation.Key(0, 1f), new Engine.Animation.Key(0.2f, 1.18f, Engine.Animation.Ease.Out),
                new Engine.Animation.Key(0.45f, 0.96f, Engine.Animation.Ease.InOut), new Engine.Animation.Key(0.8f, 1f));
        var player = badge.AddComponent<Engine.Animation.AnimationPlayer>();
        player.UseUnscaledTime = true;
        player.DefaultClip = pulse;
        player.PlayOnCreate = true;
        badge.SetActive(false);
    }

    /// <summary>
    /// The pause screen's buttons in one column, in the order a paused player wants them: back to the round first,
    /// then start it over, then the settings, and leaving for the menu last.
    /// </summary>
    private List<UIButton> PauseButtons(SceneObject screen, SceneObject panel)
    {
        var art = _assets.Art;
        var b = panel.Transform;
        var resume = Button(b, "Resume", "RESUME", art.ButtonGreen, Center, new Vector2(0, 118), new Vector2(360, 84), icon: art.IconPlay);
        _wiring.Add((resume, r => resume.AddListener(r.Unpause)));
        var restart = RestartButton(b, "RESTART", new Vector2(0, 26), new Vector2(360, 76), fontSize: 30);
        // The settings open over the pause screen itself, so the round waits beneath, paused, until they close.
        var settings = SettingsScreen.Build(screen.Transform, _assets, panel);
        var open = Button(b, "Settings", "SETTINGS", art.ButtonOrange, Center, new Vector2(0, -60), new Vector2(360, 76), settings.Open, fontSize: 30, icon: art.IconGear);
        var menu = MenuButton(b, new Vector2(0, -146), new Vector2(360, 76), fontSize: 30);
        return [resume, restart, open, menu];
    }

    /// <summary>The story's win screen has a row more than the others, for its next level's button: its panel is that much taller.</summary>
    private const float NextLevelRow = 100f;

    private bool HasNextLevel(bool victory) => victory && _kind == RoundKind.Story;

    /// <summary>
    /// Time's Up and the win screens: the next level where there is one, then restart and menu side by side. The
    /// buttons keep clear of the beating new-best badge above them and of the panel's rim below, in focus too.
    /// </summary>
    private List<UIButton> EndButtons(Transform b, bool victory)
    {
        var art = _assets.Art;
        bool next = HasNextLevel(victory);
        // The scores move up by half the extra row, the buttons down by the other half.
        float lift = next ? NextLevelRow / 2 : 0f;
        Text(b, "TextScore", "SCORE 0", 46, Center, new Vector2(0, 70 + lift), new Vector2(520, 60), Ink, outline: false);
        Text(b, "TextHighScore", "HIGH SCORE 0", 32, Center, new Vector2(0, 14 + lift), new Vector2(520, 44), Tok.Engine.Color.FromHex("#a0522d"), outline: false);
        NewBestBadge(b, -29 + lift);
        var buttons = new List<UIButton>();
        float y = -100 + lift;
        if (next)
        {
            var nextButton = Button(b, "Next", "NEXT LEVEL", art.ButtonGreen, Center, new Vector2(0, y), new Vector2(360, 80), icon: art.IconPlay);
            var loader = nextButton.SceneObject.AddComponent<TokLoadLevel>();
            loader.soundLoad = _assets.Sounds.Load;
            nextButton.AddListener(loader.NextLevel);
            buttons.Add(nextButton);
            y -= NextLevelRow;
        }
        // Wide enough for "PLAY AGAIN" beside its icon at the font size of the pause screen's buttons.
        buttons.Add(RestartButton(b, victory && _kind != RoundKind.Story ? "PLAY AGAIN" : "RESTART", new Vector2(-128, y), new Vector2(240, 80), fontSize: 28));
        buttons.Add(MenuButton(b, new Vector2(128, y), new Vector2(240, 80), fontSize: 28));
        return buttons;
    }

    private UIButton RestartButton(Transform panel, string label, Vector2 at, Vector2 size, float fontSize)
    {
        var restart = Button(panel, "Restart", label, _assets.Art.ButtonOrange, Center, at, size, fontSize: fontSize, icon: _assets.Art.IconRestart);
        var loader = restart.SceneObject.AddComponent<TokLoadLevel>();
        loader.soundLoad = _assets.Sounds.Load;
        restart.AddListener(loader.RestartLevel);
        return restart;
    }

    private UIButton MenuButton(Transform panel, Vector2 at, Vector2 size, float fontSize)
    {
        var menu = Button(panel, "Menu", "MENU", _assets.Art.ButtonBlue, Center, at, size, fontSize: fontSize, icon: _assets.Art.IconHome);
        var loader = menu.SceneObject.AddComponent<TokLoadLevel>();
        loader.levelName = "TokStartMenu";
        loader.soundLoad = _assets.Sounds.Load;
        loader.loadDelay = 0.3f;
        menu.AddListener(loader.LoadLevel);
        return menu;
    }

    private SceneObject BuildScreen(Transform canvas, string name, string title, bool withScores, bool victory)
    {
        var art = _assets.Art;
        var screen = Fill(canvas, name);
        Shade(screen.Transform, "Shade", new Tok.Engine.Color(0.08f, 0.05f, 0.02f, 0.62f));
        float height = !withScores ? 480 : HasNextLevel(victory) ? 410 + NextLevelRow : 410;
        // Centred, unless that would put its title under a top banner.
        var basePanel = Image(screen.Transform, "Base", art.Panel, Center, new Vector2(0, PanelFit.Place(height, 0, 0).Y), new Vector2(600, height));
        basePanel.PreserveAspect = false;
        var b = basePanel.Transform;
        // As wide as the panel: "LEVEL CLEARED!" is the longest title a panel has.
        Ribbon(b, art, title, 600, 48);
        var buttons = withScores ? EndButtons(b, victory) : PauseButtons(screen, basePanel.SceneObject);
        screen.AddComponent<TokSelectButton>().selectedButton = buttons[0].SceneObject;
        PanelIntro.Add(screen, "Base");
        // The end-of-round screens carry a banner: it comes up at the bottom left while they are shown.
        if (withScores) screen.AddComponent<MediumBannerHandler>();
        // The round shows and hides its screens itself (the pause screen from creation until its first frame).
        screen.SetActive(false);
        return screen;
    }
}
